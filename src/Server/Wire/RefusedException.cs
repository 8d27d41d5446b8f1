namespace ValleyMarket.Server.Wire;

/// <summary>A request the server will not carry out; answered with its status and a message, nothing stored.</summary>
public class RefusedException(int status, string message) : Exception(message)
{
    public int Status { get; } = status;
}

/// <summary>A request that breaks the wire format.</summary>
public sealed class BadInputException(string message) : RefusedException(400, message);
