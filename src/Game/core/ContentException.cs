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

    /// <summary>The same fault with the file it was found in named first, unless the message names it already.</summary>
    public static ContentException In(string path, ContentException e) =>
        e.Message.Contains('"' + path + '"', StringComparison.Ordinal) ? e : new ContentException($"\"{path}\": {e.Message}", e);
}
