namespace Checkers;

/// <summary>
/// Answers a person's draw offer for the computer's side (Black). The game asks it once per offer;
/// a searching opponent can answer from its search, the material rule answers until then.
/// </summary>
public interface IDrawOfferJudge
{
    /// <summary>True when Black takes the draw in the engine's current position.</summary>
    public bool AcceptsDraw(Core core);
}
