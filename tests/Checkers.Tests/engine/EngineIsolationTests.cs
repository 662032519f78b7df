/*
 * Reads the repository's source and project files as text, so it needs the source tree above the
 * test binaries. RepositoryRoot finds the folder from which both tests build their paths.
 */
using System;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;

namespace Checkers.Tests.Engine;

/// <summary>
/// The rules engine uses nothing but the .NET base library. The project tests/Checkers.Engine.Tests
/// proves it by compiling engine/ alone; this test reads what every file of engine/ imports.
/// </summary>
public class EngineIsolationTests
{
    [Fact]
    public void Engine_files_import_only_the_base_library()
    {
        string engine = Path.Combine(RepositoryRoot(), "src", "Checkers", "engine");
        string[] files = Directory.GetFiles(engine, "*.cs", SearchOption.AllDirectories);
        // Guards against an empty pass: with no files found, both lists below would be empty and
        // the test would succeed.
        Assert.Contains(files, f => Path.GetFileName(f) == "Core.cs");

        // Only plain System imports get through. An alias or a global using is reported, even for
        // System, and so is a using statement inside a method.
        var offending = files
            .SelectMany(file => File.ReadLines(file).Select(line => (File: Path.GetFileName(file), Line: line.Trim())))
            .Where(entry => Regex.IsMatch(entry.Line, @"^(global\s+)?using\s") && !Regex.IsMatch(entry.Line, @"^using\s+(static\s+)?System(\.[\w.]+)?;$"))
            .Select(entry => $"{entry.File}: {entry.Line}")
            .ToList();
        // Searches the whole text, comments included, to catch qualified names that need no using
        // line.
        var namesOutside = files
            .Where(file => Regex.IsMatch(File.ReadAllText(file), @"\b(Checkers\.Runtime|Raylib)\b"))
            .Select(Path.GetFileName)
            .ToList();

        Assert.Empty(offending);
        Assert.Empty(namesOutside);
    }

    [Fact]
    public void Engine_alone_project_is_part_of_the_solution()
    {
        string root = RepositoryRoot();

        Assert.Contains("tests/Checkers.Engine.Tests/Checkers.Engine.Tests.csproj", File.ReadAllText(Path.Combine(root, "Checkers.slnx")));
        string project = File.ReadAllText(Path.Combine(root, "tests", "Checkers.Engine.Tests", "Checkers.Engine.Tests.csproj"));
        Assert.Contains(@"src\Checkers\engine\**\*.cs", project);
        Assert.DoesNotContain("ProjectReference", project);
    }

    private static string RepositoryRoot()
    {
        // Parent is null above the drive root, which ends the loop and leads to the exception.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Checkers.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Checkers.slnx not found above " + AppContext.BaseDirectory);
    }
}
