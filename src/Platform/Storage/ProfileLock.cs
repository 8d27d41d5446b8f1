namespace ValleyMarket.Platform;

/// <summary>
/// One game per profile folder: an exclusive OS lock on a file in the folder, held while the game runs. The system
/// lets go of it when the process ends, however it ends, so a crash never leaves the profile locked.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "ValleyMarket.lock";

    private readonly FileStream stream;

    private ProfileLock(FileStream stream) => this.stream = stream;

    public enum Refusal { None, InUse, NotWritable }

    /// <summary>Takes the lock of <paramref name="dir"/>, or answers null with why not.</summary>
    public static ProfileLock? Take(string dir, out Refusal refusal, out string problem)
    {
        refusal = Refusal.None;
        problem = "";
        if (!CanWrite(dir, out problem))
        {
            refusal = Refusal.NotWritable;
            return null;
        }
        var path = Path.Combine(dir, FileName);
        try
        {
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            stream.Flush();
            return new ProfileLock(stream);
        }
        catch (IOException e)
        {
            refusal = Refusal.InUse;
            problem = e.Message;
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            refusal = Refusal.NotWritable;
            problem = e.Message;
            return null;
        }
    }

    // Writing a file of our own tells "cannot write here" apart from "someone holds the lock".
    private static bool CanWrite(string dir, out string problem)
    {
        problem = "";
        var probe = Path.Combine(dir, $".write-test-{Environment.ProcessId}");
        try
        {
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    public void Dispose() => stream.Dispose();
}
