using System;
using System.IO;
using Checkers.Desktop;

namespace Checkers.Desktop.Tests;

public sealed class PuzzleCollectionLocatorTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), $"checkers-locator-{Guid.NewGuid():N}");
    private readonly string _repository;
    private readonly string _elsewhere;

    public PuzzleCollectionLocatorTests()
    {
        _repository = Path.Combine(_root, "repo");
        _elsewhere = Path.Combine(_root, "elsewhere");
        Directory.CreateDirectory(Path.Combine(_repository, "src", "Checkers.Desktop", "bin"));
        Directory.CreateDirectory(_elsewhere);
        File.WriteAllText(Path.Combine(_repository, PuzzleCollectionLocator.RepositoryMarker), "<Solution />");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("repo/src", "elsewhere")]
    [InlineData("repo", "elsewhere")]
    [InlineData("elsewhere", "repo/src/Checkers.Desktop/bin")]
    public void Without_a_file_the_repositorys_own_collection_is_found_from_the_working_folder_or_else_the_program(string working, string program)
    {
        Assert.True(PuzzleCollectionLocator.TryResolve(null, At(working), At(program), out string path, out string error), error);

        Assert.Equal(Path.Combine(_repository, "assets", "puzzles.json"), path);
    }

    [Fact]
    public void Outside_any_repository_the_collection_must_be_named()
    {
        Assert.False(PuzzleCollectionLocator.TryResolve(null, _elsewhere, _elsewhere, out _, out string error));

        Assert.Contains("name the collection with --puzzles FILE", error);
    }

    [Theory]
    [InlineData("mine.json", "elsewhere/mine.json")]
    [InlineData("../repo/new.json", "repo/new.json")]
    public void A_named_file_is_taken_from_the_working_folder_and_need_not_exist_yet(string given, string expected)
    {
        Assert.True(PuzzleCollectionLocator.TryResolve(given, _elsewhere, _repository, out string path, out string error), error);

        Assert.Equal(At(expected), path);
    }

    [Theory]
    [InlineData("repo", "is a folder")]
    [InlineData("missing/puzzles.json", "the folder of 'missing/puzzles.json' does not exist")]
    [InlineData("bad\0name.json", "is not a usable file name")]
    public void A_named_folder_or_a_file_in_a_missing_folder_is_refused(string given, string message)
    {
        Assert.False(PuzzleCollectionLocator.TryResolve(given, _root, _root, out _, out string error));

        Assert.Contains(message, error);
    }

    private string At(string relative) => Path.GetFullPath(Path.Combine(_root, relative));
}
