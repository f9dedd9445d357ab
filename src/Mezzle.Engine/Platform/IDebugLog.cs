namespace Mezzle.Engine.Platform;

/// <summary>The debug log: plain diagnostic lines and caught exceptions.</summary>
public interface IDebugLog
{
    /// <summary>Writes one diagnostic line.</summary>
    void Log(string message);

    /// <summary>Writes a caught exception with its stack trace.</summary>
    void LogException(Exception exception);

    /// <summary>Writes out now any lines the log holds back, before something that may end the process.</summary>
    void Flush()
    {
    }

    /// <summary>The file the lines go to, for telling a player where to find them; null when there is none.</summary>
    string? FilePath => null;
}
