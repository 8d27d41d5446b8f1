namespace ValleyMarket.Platform;

/// <summary>A component that draws its object; called in tree order, children after their parent.</summary>
public interface IDrawable
{
    void Draw(IRenderer renderer);
}

/// <summary>A component whose object clips its children to its on-screen rectangle.</summary>
public interface IClipsChildren
{
}
