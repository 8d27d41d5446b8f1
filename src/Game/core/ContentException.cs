namespace ValleyMarket.Game.Core;

/// <summary>A content file is missing, malformed or lacks something it must have. Thrown only while content loads.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message)
    {
    }

    public ContentException(string message, Exception inner) : base(message, inner)
    {
    }
}
