using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Shop;

/// <summary>Lays out the shop floor: the shelf wall, the counters with their staff, and the customers' queues.</summary>
public static class ShopFloor
{
    /// <summary>Builds the floor under the area root; its children are placed in canvas coordinates.</summary>
    public static GameObject Build(GameObject area)
    {
        var floor = area.AddChild("Floor");
        floor.WorldPosition = Vector2.Zero;
        var wall = floor.AddChild("Shelves");
        wall.LocalPosition = ShopFloorLayout.ShelfWall;
        wall.Size = new Vector2(330, 420);
        wall.Interactive = false;
        wall.AddComponent(new Sprite { Picture = "shop/shelf", PreserveAspect = false });
        floor.AddChild("Items").AddComponent<ShowItemScript>();
        floor.AddChild("Customers").SortOrder = 1;
        floor.FindChild("Customers")!.AddComponent<CustomerScript>();
        // Staff and their item lists stand over the queues.
        floor.AddChild("Employees").SortOrder = 2;
        floor.FindChild("Employees")!.AddComponent<EmployeeScript>();
        return floor;
    }
}
