namespace Checkers;

/// <summary>What a jump tried out by the engine changed, so that it can be put back exactly.</summary>
internal readonly record struct SimulatedJump(Checker Piece, Square From, Square To, Checker? ToOccupant, Checker? Captured, bool WasCrown);
