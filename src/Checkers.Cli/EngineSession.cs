/*
 * Runs a line-based engine session that keeps the rules, position, history and game ply between
 * commands. Run reads lines and passes them to Handle, which splits off the first word and calls
 * SetRules, SetPosition or Go. SetRules and SetPosition replace the state that a later go searches
 * from; go itself plays no move on the session's position, so the caller sends the next position
 * with its moves. Bad input is raised as a UsageException anywhere below Handle and becomes one
 * error line there.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text;

using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary>
/// The engine's line protocol: <c>rules R</c>, <c>position FEN [moves M1 M2 ...]</c>,
/// <c>go movetime MS | go depth N | go level L</c> (answered by <c>info</c> lines and one
/// <c>bestmove</c> line), <c>quit</c>. A bad line gets one <c>error</c> line and the session goes on.
/// </summary>
internal sealed class EngineSession
{
    public const int MaxMoveTimeMs = 3_600_000;

    private readonly CheckersRulesContainer _ruleSets;
    private readonly TextWriter _output;
    private readonly SearchEngine _engine;
    private readonly Random _random;
    private readonly SearchRandomMover _mover = new();
    /// <summary>
    /// Hashes of the positions before each of the latest unbroken run of reversible moves, oldest
    /// first. The current position is not among them. The list is handed to the search along with
    /// the position.
    /// </summary>
    private readonly List<ulong> _history = new();
    private SearchRules _rules;
    private SearchPosition _position;
    /// <summary>
    /// Plies played so far as the level limits see them, which for a set-up position is not the
    /// number of moves sent; SetPosition works it out.
    /// </summary>
    private int _gamePly;

    public EngineSession(CheckersRulesContainer ruleSets, TextWriter output, int seed = 1, int tableMegabytes = SearchTable.DefaultMegabytes)
    {
        _ruleSets = ruleSets;
        _output = output;
        _engine = new SearchEngine(tableMegabytes);
        _random = new Random(seed);
        _rules = SearchRules.For(ruleSets.DefaultRule);
        _position = SearchPosition.Start(_rules);
    }

    /// <summary>Reads commands until <c>quit</c> or the end of the input.</summary>
    public void Run(TextReader input)
    {
        for (string? line = input.ReadLine(); line != null; line = input.ReadLine())
        {
            if (!Handle(line))
            {
                break;
            }

            // Flushing after each line lets a program on the other end of a pipe read the answer
            // before it sends its next command.
            _output.Flush();
        }

        _output.Flush();
    }

    /// <returns>False on <c>quit</c>.</returns>
    public bool Handle(string line)
    {
        string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (words.Length == 0)
        {
            return true;
        }

        // Only UsageException is turned into an error line; any other exception leaves Handle and
        // ends the session.
        try
        {
            switch (words[0])
            {
                case "quit":
                    return false;
                case "rules":
                    SetRules(words);
                    break;
                case "position":
                    SetPosition(words);
                    break;
                case "go":
                    Go(words);
                    break;
                default:
                    throw new UsageException($"unknown command '{words[0]}' (known: rules, position, go, quit)");
            }
        }
        catch (UsageException problem)
        {
            _output.WriteLine($"error {problem.Message}");
        }

        return true;
    }

    private void SetRules(string[] words)
    {
        if (words.Length != 2)
        {
            throw new UsageException("rules takes one rule set, such as 'rules american' or 'rules russian,NotRequired'");
        }

        // The rules are assigned only once Resolve has returned, so an exception there leaves the
        // session as it was. The position, history and engine state belong to the former rules, so
        // they are all renewed with them.
        _rules = SearchRulesChoice.Resolve(words[1], _ruleSets);
        _position = SearchPosition.Start(_rules);
        _history.Clear();
        _gamePly = 0;
        _engine.Reset();
    }

    private void SetPosition(string[] words)
    {
        if (words.Length < 2)
        {
            throw new UsageException("position takes a position, such as 'position W:W21,22,K30:B1,2,K12 moves 22-17'");
        }

        bool isStart = words[1] == "startpos";
        // For "startpos" this value is kept and nothing is parsed; otherwise TryParse overwrites
        // it.
        FenPosition fen = FenPosition.Start;
        if (!isStart && !FenPosition.TryParse(words[1], out fen, out string problem))
        {
            throw new UsageException($"bad position '{words[1]}': {problem}");
        }

        // From here on, the position, history and ply count are built in locals and stored in the
        // fields only after every move has been accepted.
        SearchPosition position = SearchPositionChoice.Resolve(fen, _rules);
        var history = new List<ulong>();
        int played = 0;
        if (words.Length > 2)
        {
            if (words[2] != "moves")
            {
                throw new UsageException($"expected 'moves' after the position, not '{words[2]}'");
            }

            foreach (string text in words.Skip(3))
            {
                SearchMove move = ParseMove(position, text);
                // A move is reversible when a king moves without capturing. This must be read
                // before Make, while the king bit of the starting square still describes the
                // mover.
                bool isReversible = !move.IsCapture && (position.Kings & (1UL << move.From)) != 0;
                // The hash is taken before the move, and an irreversible move then empties the
                // list, since earlier positions cannot come back after it. King, king, man, king
                // therefore leaves one hash, that of the position before the last king move.
                history.Add(position.Hash);
                if (!isReversible)
                {
                    history.Clear();
                }

                position.Make(move);
                played++;
            }
        }

        // Only a line changed as a whole: a bad move leaves the position as it was.
        _position = position;
        _history.Clear();
        _history.AddRange(history);
        // Three moves from the start position give 3, while three moves from another position give
        // OpeningPlies + 3. Comparing the written forms makes a spelled-out start position count
        // the same as "startpos".
        _gamePly = played + (isStart || fen.ToString() == FenPosition.Start.ToString() ? 0 : SearchLevels.OpeningPlies);
    }

    /// <summary>
    /// Finds the move by generating the legal moves of the position, writing each in notation and
    /// comparing it exactly with the text. The position must already have all earlier moves made.
    /// On a miss, the error lists the legal moves in ordinal order, or "none".
    /// </summary>
    private SearchMove ParseMove(SearchPosition position, string text)
    {
        var moves = new SearchMoveList();
        new SearchMoveGenerator().GenerateMoves(position, moves);
        foreach (SearchMove move in moves.ToArray())
        {
            if (SearchMoveNotation.Format(move, _rules.IsReverseBoard) == text)
            {
                return move;
            }
        }

        string legal = string.Join(" ", moves.ToArray().Select(m => SearchMoveNotation.Format(m, _rules.IsReverseBoard)).OrderBy(m => m, StringComparer.Ordinal));
        throw new UsageException($"'{text}' is not a legal move in {position} (legal: {(legal.Length == 0 ? "none" : legal)})");
    }

    private void Go(string[] words)
    {
        if (words.Length != 3)
        {
            throw new UsageException("go takes one limit: 'go movetime MS', 'go depth N' or 'go level L'");
        }

        string value = words[2];
        switch (words[1])
        {
            case "movetime":
                Search(new SearchLimits { MoveTimeMs = Number(value, "movetime", 1, MaxMoveTimeMs) });
                break;
            case "depth":
                Search(new SearchLimits { MaxDepth = Number(value, "depth", 1, SearchEngine.MaxDepth) });
                break;
            case "level":
                GoLevel(value);
                break;
            default:
                throw new UsageException($"unknown limit '{words[1]}' (known: movetime, depth, level)");
        }
    }

    /// <summary>
    /// Levels that do not search get their move from the mover and print no info lines. The others
    /// search under limits made from the level, the game ply and the session's random source. That
    /// source is seeded once in the constructor and not restarted by rules or position.
    /// </summary>
    private void GoLevel(string text)
    {
        if (!SearchLevels.TryParse(text, out Difficulty level))
        {
            throw new UsageException($"'{text}' is not a level; use novice, casual, club, expert or master");
        }

        if (!SearchLevels.Searches(level))
        {
            WriteBestMove(_mover.Choose(_position, level, _random));
            return;
        }

        Search(SearchLevels.LimitsFor(level, _gamePly, _random));
    }

    /// <summary>
    /// WriteInfo is passed as the callback for progress, and the bestmove line is written only
    /// after the search has returned, so it closes the answer.
    /// </summary>
    private void Search(SearchLimits limits)
    {
        SearchResult result = _engine.Search(_position, limits, _history, WriteInfo);
        WriteBestMove(result.BestMove);
    }

    private void WriteInfo(SearchInfo info)
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"info depth {info.Depth} score {info.Score} nodes {info.Nodes} nps {info.NodesPerSecond} pv");
        foreach (SearchMove move in info.MainLine)
        {
            line.Append(' ').Append(SearchMoveNotation.Format(move, _rules.IsReverseBoard));
        }

        _output.WriteLine(line.ToString());
    }

    /// <summary>
    /// A null move, meaning none was found to play, is still answered with "bestmove none", so the
    /// reader gets its closing line.
    /// </summary>
    private void WriteBestMove(SearchMove? move) =>
        _output.WriteLine(move == null ? "bestmove none" : $"bestmove {SearchMoveNotation.Format(move.Value, _rules.IsReverseBoard)}");

    /// <summary>
    /// Accepts plain digits within the inclusive bounds; signs, spaces and overflowing numbers
    /// raise a UsageException naming the limit.
    /// </summary>
    private static int Number(string text, string name, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
        {
            throw new UsageException($"{name} must be a whole number from {min} to {max}, not '{text}'");
        }

        return value;
    }
}
