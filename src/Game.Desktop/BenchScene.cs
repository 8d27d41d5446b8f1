using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Desktop;

/// <summary>A busy canvas for measuring: 2,000 drifting sprites from the atlas and 200 labels; and the least a game
/// screen draws, one opaque backdrop with a dot moving over it, for the floor of a frame's cost.</summary>
internal static class BenchScene
{
    public const string Name = "Bench";
    public const string BackdropName = "BenchBackdrop";
    public const string Backdrop = "Shop/Background";
    public const int Sprites = 2000;
    public const int Labels = 200;

    public static void Register(Engine engine, IReadOnlyList<string> pictures)
    {
        engine.Scenes.Register(Name, () => Build(engine, pictures));
        engine.Scenes.Register(BackdropName, () => BuildBackdrop(engine));
    }

    private static void BuildBackdrop(Engine engine)
    {
        var root = new GameObject(engine, BackdropName) { LocalPosition = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight) / 2 };
        root.Size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight);
        root.AddComponent(new Sprite { Picture = Backdrop, PreserveAspect = false });
        // Something must change, or the frame is not drawn again at all.
        var dot = root.AddChild("Dot");
        dot.Size = new Vector2(8);
        dot.AddComponent(new Box { Fill = Color.White });
        dot.AddComponent<Drift>();
    }

    private static void Build(Engine engine, IReadOnlyList<string> pictures)
    {
        var root = new GameObject(engine, Name);
        var random = engine.Random;
        for (var i = 0; i < Sprites; i++)
        {
            var o = root.AddChild("Sprite" + i);
            o.LocalPosition = new Vector2(random.Range(0f, Engine.CanvasWidth), random.Range(0f, Engine.CanvasHeight));
            o.Size = new Vector2(random.Range(24f, 96f));
            o.SortOrder = i % 7;
            var sprite = o.AddComponent<Sprite>();
            sprite.Picture = pictures.Count > 0 ? pictures[i % pictures.Count] : "Bench/Missing";
            sprite.Grey = i % 100 == 0;
            o.AddComponent<Drift>().Phase = random.Range(0f, MathF.Tau);
        }
        for (var i = 0; i < Labels; i++)
        {
            var o = root.AddChild("Label" + i);
            o.LocalPosition = new Vector2(random.Range(40f, Engine.CanvasWidth - 40), random.Range(20f, Engine.CanvasHeight - 20));
            o.SortOrder = 10;
            var label = o.AddComponent<Label>();
            label.Text = $"Đơn hàng {i}: ${i * 37 % 1000}";
            label.FontSize = 14 + i % 5 * 8;
            label.Bold = i % 2 == 0;
            label.ShadowDistance = 2;
        }
    }

    /// <summary>Moves its object on a small circle, so every frame changes the whole canvas.</summary>
    private sealed class Drift : Component
    {
        private Vector2 home;

        public float Phase { get; set; }

        protected override void Start() => home = GameObject.LocalPosition;

        protected override void Update()
        {
            var t = (float)Time.Time * 2 + Phase;
            GameObject.LocalPosition = home + new Vector2(MathF.Cos(t), MathF.Sin(t)) * 12;
            GameObject.LocalRotation = t * 20;
        }
    }
}
