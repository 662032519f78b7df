namespace Checkers;

/// <summary>The game record: told of every step, slide and jump as the engine carries it out.</summary>
public interface IMoveRecord
{
    /// <summary>A step has just been made in the model, before its animation and before the turn passes.</summary>
    public void OnStepPlayed(PlayedStep step);
}
