using Checkers.Runtime;

namespace Checkers;

/// <summary>Writes the rules engine's error reports to the game's log.</summary>
public sealed class EngineLogPort : IEngineLog
{
    private readonly Log _log;

    public EngineLogPort(Log log)
    {
        _log = log;
    }

    public void LogError(string message) => _log.Error(message);
}
