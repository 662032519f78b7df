using System.Collections.Generic;

namespace Checkers;

/// <summary>
/// The stored form of the game's move list, kept with the saved game. Key order of the stored
/// text: Start, Steps.
/// </summary>
public class MoveRecordData
{
    /// <summary>
    /// The position the list starts from, written the way the rules tool writes positions (model
    /// colours, squares numbered from White's side); empty when it is not known.
    /// </summary>
    public string Start = "";

    /// <summary>Every step, slide and jump played since then, in order.</summary>
    public List<StepRecord> Steps = new();
}
