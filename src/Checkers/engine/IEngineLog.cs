namespace Checkers;

/// <summary>Where the engine reports problems with the data it is given.</summary>
public interface IEngineLog
{
    public void LogError(string message);
}
