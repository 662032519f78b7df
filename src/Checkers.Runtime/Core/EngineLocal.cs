namespace Checkers.Runtime;

/// <summary>
/// A static slot that holds one value per engine: what a static field would be in a game with
/// one engine per process, but safe for tests that run engines side by side. Reading or
/// writing <see cref="Value"/> uses <see cref="Engine.Current"/>.
/// </summary>
public sealed class EngineLocal<T>
{
    public T? Value
    {
        get => Engine.Current.GetLocal<T>(this);
        set => Engine.Current.SetLocal(this, value);
    }

    /// <summary>The value for the current engine, or the default when no engine is current (plain logic running without one).</summary>
    public T? GetValueOrDefault()
    {
        Engine? engine = Engine.CurrentOrNull;
        return engine == null ? default : engine.GetLocal<T>(this);
    }
}
