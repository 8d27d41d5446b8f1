namespace ValleyMarket.Tools.AtlasBaker.Pictures;

/// <summary>A farm breed (material) or a factory product and the picture it gets.</summary>
internal sealed record Good(int Id, string Name, string English, string Entry);

internal static class Goods
{
    /// <summary>Materials 1–9 are the farm's breeds; the name is the breed name the farm code uses.</summary>
    public static readonly Good[] Materials =
    {
        new(1, "wheat", "wheat", "material/1-wheat"),
        new(2, "tomato", "tomato", "material/2-tomato"),
        new(3, "grapes", "grapes", "material/3-grapes"),
        new(4, "strawberry", "strawberry", "material/4-strawberry"),
        new(5, "chicken", "chicken thighs", "material/5-chicken"),
        new(6, "pig", "pork", "material/6-pork"),
        new(7, "cow", "milk", "material/7-milk"),
        new(8, "fish", "fish", "material/8-fish"),
        new(9, "shrimp", "shrimp", "material/9-shrimp"),
    };

    /// <summary>Products 7–22; Name is the text key of the product's name.</summary>
    public static readonly Good[] Products =
    {
        new(7, "breads", "bread", "product/07-bread"),
        new(8, "cookie", "cookie", "product/08-cookie"),
        new(9, "grapes_pie", "grape pie", "product/09-grape-pie"),
        new(10, "strawberry_pie", "strawberry pie", "product/10-strawberry-pie"),
        new(11, "shirmp_cake", "shrimp cake", "product/11-shrimp-cake"),
        new(12, "fish_roast", "roast fish", "product/12-roast-fish"),
        new(13, "chicken_roast", "roast chicken", "product/13-roast-chicken"),
        new(14, "Humburger", "hamburger", "product/14-hamburger"),
        new(15, "tomato", "tomato juice", "product/15-tomato-juice"),
        new(16, "grapes", "grape juice", "product/16-grape-juice"),
        new(17, "strawberry", "strawberry juice", "product/17-strawberry-juice"),
        new(18, "strawberry_milk", "strawberry milk", "product/18-strawberry-milk"),
        new(19, "fresh_milk", "fresh milk", "product/19-fresh-milk"),
        new(20, "butter", "butter", "product/20-butter"),
        new(21, "grapes_milk", "grape milk", "product/21-grape-milk"),
        new(22, "cheess", "cheese", "product/22-cheese"),
    };

    /// <summary>Product picture number as the design writes it: id − 7 in two digits.</summary>
    public static string Number(Good product) => (product.Id - 7).ToString("00");

    /// <summary>Shelf pictures per product index (one picture: the shelf keeps its single look).</summary>
    public static readonly int[] ShelfPictures = { 6, 9, 6, 6, 1, 1, 1, 1, 9, 6, 9, 6, 6, 1, 6, 9 };
}
