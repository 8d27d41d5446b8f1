using System.Numerics;

namespace ValleyMarket.Platform;

/// <summary>
/// A node of the scene tree: name, tag, active flag, parent and children, local position (the centre, canvas pixels,
/// y down), scale and rotation (degrees), a size for hit tests and widgets, colour and alpha (alpha multiplies down the
/// tree), and the components that give it behaviour.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private GameObject? parent;
    private bool activeSelf = true;
    private bool isDestroyed;

    public GameObject(string name, GameObject? parent = null)
        : this(Engine.Current ?? throw new InvalidOperationException("No engine is running."), name, parent)
    {
    }

    public GameObject(Engine engine, string name, GameObject? parent = null)
    {
        Engine = engine;
        Name = name;
        if (parent != null)
        {
            this.parent = parent;
            parent.children.Add(this);
            parent.ChildAdded(this);
        }
        else
        {
            engine.AddRoot(this);
        }
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Vector2 LocalPosition { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Degrees, clockwise on screen.</summary>
    public float LocalRotation { get; set; }

    /// <summary>Width and height in local units, centred on the position; used for hit tests and by widgets.</summary>
    public Vector2 Size { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Alpha { get; set; } = 1f;

    /// <summary>Siblings draw (and take input) in ascending order; equal orders keep creation order.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value)
                return;
            sortOrder = value;
            parent?.MayBeUnsorted();
        }
    }

    private int sortOrder;

    // Set while the children may be out of drawing order; the engine sorts them where a drawing pass would.
    private bool unsorted;

    /// <summary>When false neither the object nor its children are drawn, though they still update and take input:
    /// for a panel parked out of sight, which would otherwise be walked and drawn off the canvas every frame.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>When false the object never takes pointer input, though it may still draw.</summary>
    public bool Interactive { get; set; } = true;

    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set
        {
            isDestroyed = value;
            if (parent != null)
                parent.ChildrenChanged();
            else
                Engine.TreeChanged();
        }
    }

    /// <summary>Grows whenever a child is added, removed, destroyed, shown, hidden or reordered, so layouts can tell
    /// when to run again without looking at every child each frame.</summary>
    internal int ChildrenVersion { get; private set; }

    private void ChildrenChanged()
    {
        ChildrenVersion++;
        Engine.TreeChanged();
    }

    private void ChildAdded(GameObject child)
    {
        if (children.Count > 1 && children[^2].SortOrder > child.SortOrder)
            MayBeUnsorted();
        ChildrenChanged();
    }

    private void MayBeUnsorted()
    {
        if (unsorted)
            return;
        unsorted = true;
        Engine.MayBeUnsorted(this);
    }

    /// <summary>Puts the children in drawing order, as a drawing pass would on meeting this object.</summary>
    internal void SortForDrawing()
    {
        unsorted = false;
        if (!IsDestroyed)
            SortChildren();
    }

    public bool IsPersistent { get; internal set; }

    public GameObject? Parent => parent;

    public IReadOnlyList<GameObject> Children => children;

    internal List<GameObject> ChildList => children;

    public IReadOnlyList<Component> Components => components;

    internal List<Component> ComponentList => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (parent == null || parent.ActiveInHierarchy);

    public GameObject Root => parent == null ? this : parent.Root;

    public string Path => parent == null ? Name : parent.Path + "/" + Name;

    public void SetActive(bool active)
    {
        if (activeSelf == active)
            return;
        activeSelf = active;
        if (parent != null)
            parent.ChildrenChanged();
        else
            Engine.TreeChanged();
        if (active && ActiveInHierarchy)
            Engine.AwakeTree(this);
    }

    public void SetParent(GameObject? newParent, bool keepWorldPosition = false)
    {
        if (newParent == parent)
            return;
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
                throw new InvalidOperationException("An object cannot become its own descendant.");
        }
        var world = WorldPosition;
        if (parent != null)
        {
            parent.children.Remove(this);
            parent.ChildrenChanged();
        }
        else
            Engine.RemoveRoot(this);
        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            newParent.ChildAdded(this);
        }
        else
            Engine.AddRoot(this);
        if (keepWorldPosition)
            WorldPosition = world;
    }

    /// <summary>Moves the object behind its siblings, where a new child would go.</summary>
    public void SetAsLastSibling()
    {
        if (parent == null || parent.children[^1] == this)
            return;
        parent.children.Remove(this);
        parent.children.Add(this);
        parent.ChildAdded(this);
    }

    /// <summary>Keeps this object's whole tree alive through scene loads.</summary>
    public void DontDestroyOnLoad() => Root.IsPersistent = true;

    // Most objects are not turned: their matrix is the scale and the position, with no rotation to multiply in.
    public Matrix3x2 LocalMatrix =>
        LocalRotation == 0
            ? new Matrix3x2(LocalScale.X, 0, 0, LocalScale.Y, LocalPosition.X, LocalPosition.Y)
            : Matrix3x2.CreateScale(LocalScale) * Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f) *
              Matrix3x2.CreateTranslation(LocalPosition);

    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (Engine.Drawing)
                return DrawnWorld().Matrix;
            return parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
        }
    }

    public Vector2 WorldPosition
    {
        get => parent == null ? LocalPosition : Vector2.Transform(LocalPosition, parent.WorldMatrix);
        set
        {
            if (parent == null)
            {
                LocalPosition = value;
                return;
            }
            Matrix3x2.Invert(parent.WorldMatrix, out var inverse);
            LocalPosition = Vector2.Transform(value, inverse);
        }
    }

    public Vector2 WorldScale => parent == null ? LocalScale : LocalScale * (Engine.Drawing ? parent.DrawnWorld().Scale : parent.WorldScale);

    public float WorldRotation => parent == null ? LocalRotation : LocalRotation + (Engine.Drawing ? parent.DrawnWorld().Rotation : parent.WorldRotation);

    public float WorldAlpha => parent == null ? Alpha : Alpha * (Engine.Drawing ? parent.DrawnWorld().Alpha : parent.WorldAlpha);

    // Nothing moves while the tree is drawn, so each object's world placement is worked out once a drawing pass, not
    // again up the whole chain for every question a widget asks.
    private (int Pass, Matrix3x2 Matrix, Vector2 Scale, float Rotation, float Alpha) drawn;

    private ref readonly (int Pass, Matrix3x2 Matrix, Vector2 Scale, float Rotation, float Alpha) DrawnWorld()
    {
        if (drawn.Pass != Engine.DrawPass)
        {
            if (parent == null)
                drawn = (Engine.DrawPass, LocalMatrix, LocalScale, LocalRotation, Alpha);
            else
            {
                ref readonly var up = ref parent.DrawnWorld();
                drawn = (Engine.DrawPass, LocalMatrix * up.Matrix, LocalScale * up.Scale, LocalRotation + up.Rotation, Alpha * up.Alpha);
            }
        }
        return ref drawn;
    }

    /// <summary>In a drawing pass: the object is drawn fully transparent or squashed flat, and with it every
    /// descendant, since alpha and scale multiply down the tree.</summary>
    internal bool DrawnInvisible
    {
        get
        {
            ref readonly var world = ref DrawnWorld();
            return world.Alpha == 0 || world.Scale.X == 0 || world.Scale.Y == 0;
        }
    }

    /// <summary>The on-screen size: <see cref="Size"/> times the world scale (absolute).</summary>
    public Vector2 WorldSize => Vector2.Abs(Size * WorldScale);

    /// <summary>The axis-aligned on-screen rectangle of <see cref="Size"/> around the world position.</summary>
    public RectF WorldRect => RectF.FromCentre(WorldPosition, WorldSize);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Engine.TreeChanged();
        Engine.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.Destroyed)
                return t;
        }
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => components.Where(c => !c.Destroyed).OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            yield break;
        foreach (var c in GetComponents<T>())
            yield return c;
        foreach (var child in children.ToArray())
        {
            foreach (var c in child.GetComponentsInChildren<T>(includeInactive))
                yield return c;
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    /// <summary>A descendant by relative path ("Panel/Button"), active or not.</summary>
    public GameObject? FindChild(string path)
    {
        // Walked over the path in place: many components look their parts up every frame.
        var current = this;
        var rest = path.AsSpan();
        while (!rest.IsEmpty)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (part.IsEmpty)
                continue;
            GameObject? next = null;
            var list = current.children;
            for (var i = 0; i < list.Count; i++)
            {
                if (!list[i].IsDestroyed && part.SequenceEqual(list[i].Name))
                {
                    next = list[i];
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant (depth first) with that name, active or not.</summary>
    public GameObject? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.IsDestroyed)
                continue;
            if (child.Name == name)
                return child;
            var found = child.FindDeep(name);
            if (found != null)
                return found;
        }
        return null;
    }

    public GameObject AddChild(string name) => new(Engine, name, this);

    public void DestroyChildren()
    {
        foreach (var child in children.ToArray())
            Destroy(child);
    }

    internal void DetachChild(GameObject child)
    {
        children.Remove(child);
        ChildrenChanged();
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        Engine.TreeChanged();
    }

    internal void SortChildren()
    {
        if (children.Count > 1 && !IsSorted(children))
        {
            StableSort(children);
            ChildrenChanged();
        }
    }

    internal static bool IsSorted(List<GameObject> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            if (list[i - 1].SortOrder > list[i].SortOrder)
                return false;
        }
        return true;
    }

    // Insertion sort: stable, in place, and quick on the nearly sorted lists it gets.
    internal static void StableSort(List<GameObject> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var o = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].SortOrder > o.SortOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = o;
        }
    }

    public override string ToString() => Path;

    /// <summary>An active object by name or by path from a root ("AudioControl/LoadingScene").</summary>
    public static GameObject? Find(string nameOrPath) => Engine.Current?.Find(nameOrPath);

    /// <summary>The active objects carrying <paramref name="tag"/>, in tree order.</summary>
    public static IReadOnlyList<GameObject> FindGameObjectsWithTag(string tag) =>
        Engine.Current?.FindWithTag(tag) ?? Array.Empty<GameObject>();

    public static GameObject? FindWithTag(string tag) => FindGameObjectsWithTag(tag).FirstOrDefault();

    /// <summary>Destroys the object and its tree at the end of the frame; from now on it is neither found nor updated.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
            return;
        obj.Engine.QueueDestroy(obj);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.Destroyed)
            return;
        component.Engine.QueueDestroy(component);
    }
}
