using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The game in and out as PDN: Ctrl+S (and the move list's button) writes the game so far to a
/// file in the data folder's <c>games</c>, Ctrl+C copies the same text to the clipboard, Ctrl+V reads
/// a PDN game or a FEN from the clipboard (and the command line's <c>--open</c> a file) and offers it in
/// the import panel. Text that cannot be taken gets one message in the alert popup, and the game on
/// the board goes on untouched.
/// </summary>
public class PdnTransfer : Component
{
    /// <summary>The folder of the data folder the games are written to.</summary>
    public const string GamesFolder = "games";

    public const string NothingToExportMessage = "There is no game on the board to save yet.";
    public const string NotPdnMessage = "The text is neither a PDN game nor a FEN position";
    public const string EmptyClipboardMessage = "The clipboard holds no text to read a game from.";

    public ImportPopup? ImportPanel;

    /// <summary>True while some panel or alert other than the result panel lies over the board (the keys are theirs then).</summary>
    public Func<bool> IsCovered = () => false;

    /// <summary>The local time that names the files.</summary>
    public Func<DateTime> Now = () => DateTime.Now;

    /// <summary>The path of the file written last, or null.</summary>
    public string? LastExportPath { get; private set; }

    /// <summary>The game so far as PDN, or null when no game is on the board.</summary>
    public string? CurrentGameText()
    {
        GameController game = GameController.Instance;
        Core? core = game.CoreInstance;
        GameRecord record = GameRecord.Instance;
        if (!game.IsGameStart || core == null || record.Start == null)
        {
            return null;
        }

        bool isModelWhiteDrawnWhite = game.CurrentUserColor == UserColor.White;
        UiViewController ui = UiViewController.Instance;
        string player = ui.PlayerNameTextMesh?.Text ?? ui.YourName;
        string opponent = ui.EnemyNameTextMesh?.Text ?? ui.AiName;
        string result = core.GameEnd ? PdnExport.ResultText(game.Result, isModelWhiteDrawnWhite) : "*";
        return PdnExport.Write(
            core.GameRule,
            record.Start,
            record.LandedTurns(),
            isModelWhiteDrawnWhite,
            isModelWhiteDrawnWhite ? player : opponent,
            isModelWhiteDrawnWhite ? opponent : player,
            result,
            Now());
    }

    /// <summary>Writes the game so far to <c>games/DATE-TIME-RULES.pdn</c> in the data folder; says where in an alert.</summary>
    public void Export()
    {
        string? text = CurrentGameText();
        string? folder = Engine.DataFolderPath;
        if (text == null)
        {
            AlertPopUpController.ShowAlertPopUp(NothingToExportMessage);
            return;
        }

        if (folder == null)
        {
            Engine.Log.Warning("The game is not saved to a file: the game keeps no data folder.");
            return;
        }

        string rules = GameController.Instance.CoreInstance!.GameRule.Label.ToLowerInvariant().Replace(' ', '-');
        string name = $"{Now().ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture)}-{rules}.pdn";
        string path = Path.Combine(folder, GamesFolder, name);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, text);
            File.Move(temporary, path, overwrite: true);
            LastExportPath = path;
            Engine.Log.Info($"The game is saved as {path}");
            AlertPopUpController.ShowAlertPopUp($"The game is saved as {Path.Combine(GamesFolder, name)} in the data folder.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"The game could not be saved as {path}: {exception.Message}");
            AlertPopUpController.ShowAlertPopUp($"The game could not be saved: {exception.Message}");
        }
    }

    /// <summary>Copies the game so far to the clipboard as PDN.</summary>
    public void Copy()
    {
        string? text = CurrentGameText();
        if (text == null)
        {
            AlertPopUpController.ShowAlertPopUp(NothingToExportMessage);
            return;
        }

        Engine.Platform.Clipboard.SetText(text);
        Engine.Log.Info("The game is copied to the clipboard as PDN.");
    }

    /// <summary>Reads the first game of a PDN file (the command line's <c>--open</c>); a file that cannot be read gets its message in an alert.</summary>
    public bool OpenFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Log.Warning($"The game file {path} cannot be read: {exception.Message}");
            AlertPopUpController.ShowAlertPopUp($"The file {Path.GetFileName(path)} cannot be read: {exception.Message}");
            return false;
        }

        return Import(text);
    }

    /// <summary>Reads a game or a position from the clipboard.</summary>
    public void Paste()
    {
        string? text = Engine.Platform.Clipboard.GetText();
        if (string.IsNullOrWhiteSpace(text))
        {
            AlertPopUpController.ShowAlertPopUp(EmptyClipboardMessage);
            return;
        }

        Import(text);
    }

    /// <summary>
    /// Reads the first game of a PDN text, or a FEN (taken under the current rule set), plays it
    /// through the rules and offers it in the import panel; false, with the message in an alert,
    /// when it cannot be taken.
    /// </summary>
    public bool Import(string text)
    {
        if (!TryRead(text, out ImportedGame? game, out string description, out string error))
        {
            Engine.Log.Warning($"A game was not imported: {error}");
            AlertPopUpController.ShowAlertPopUp(error);
            return false;
        }

        if (ImportPanel == null)
        {
            GameController.Instance.StartImportedGame(game!, GameMode.PlayerVsAI);
            return true;
        }

        ImportPanel.Offer(game!, description);
        return true;
    }

    /// <summary>The game a text holds, and a line that describes it; or the message that says why there is none.</summary>
    public static bool TryRead(string text, out ImportedGame? game, out string description, out string error)
    {
        game = null;
        description = "";
        CheckersRulesContainer rules = GameRulesController.Instance.Rules;
        string trimmed = text.Trim();
        PdnGame pdn;
        if (IsFen(trimmed))
        {
            pdn = new PdnGame();
            CheckersRule current = GameRulesController.Instance.GetRule();
            pdn.SetTag("GameType", PdnGameType.NumberOf(current).ToString(CultureInfo.InvariantCulture));
            pdn.SetTag("FEN", trimmed);
        }
        else if (PdnReader.TryRead(text, out List<PdnGame> games, out string problem))
        {
            pdn = games[0];
        }
        else
        {
            error = $"{NotPdnMessage}: {problem}.";
            return false;
        }

        if (!PdnGamePlayer.TryPlay(pdn, rules, out PdnPlayedGame? played, out string playError))
        {
            error = $"The game cannot be read: {playError}.";
            return false;
        }

        game = ImportedGame.From(played!);
        string side = game.Color == UserColor.White ? "White" : "Black";
        description = $"{played!.Rule.Label}, {played.Turns.Count.ToString(CultureInfo.InvariantCulture)} moves; {side} to move.";
        error = "";
        return true;
    }

    protected override void OnUpdate()
    {
        Input input = Engine.Input;
        if (!input.IsControlHeld || IsCovered())
        {
            return;
        }

        if (input.WasPressedThisFrame(Key.S))
        {
            Export();
        }
        else if (input.WasPressedThisFrame(Key.C))
        {
            Copy();
        }
        else if (input.WasPressedThisFrame(Key.V))
        {
            Paste();
        }
    }

    // One line of the form side:pieces:pieces, as a FEN is written on its own.
    private static bool IsFen(string text) =>
        !text.Contains('\n') && text.Length > 2 && (text[0] is 'W' or 'B' or 'w' or 'b') && text[1] == ':';
}
