using System.Text.RegularExpressions;
using Vantrel.Tests.Frontend;

namespace Vantrel.Tests.Support;

/// <summary>
/// The game's folders depend one way: each folder of src/Vantrel.Game names the folders it may use, and its files
/// sit in the namespace of their folder. A using, a fully qualified name or a folder-qualified type name
/// (<c>Board.TurnMachine</c>) of a folder that is not allowed fails here, with the file that has it.
/// </summary>
public sealed partial class FolderDependencyTests
{
    /// <summary>Each folder and the folders it points at, as in the picture in docs/architecture.md; it may use every folder it reaches.</summary>
    private static readonly Dictionary<string, string[]> PointsAt = new()
    {
        ["Scenes"] = ["Menu", "FirstRun", "Tutorial", "Panels", "Hints", "Editor"],
        ["Editor"] = ["Audio"],
        ["Menu"] = ["Audio", "Services", "Options"],
        ["FirstRun"] = ["Audio", "Services"],
        ["Tutorial"] = ["Hud"],
        ["Panels"] = ["Hud", "Options"],
        ["Hud"] = ["Board"],
        ["Hints"] = ["Board"],
        ["Board"] = ["Services"],
        ["Audio"] = ["Core"],
        ["Services"] = ["Core"],
        ["Options"] = ["Core"],
        ["Core"] = ["Content"],
        ["Content"] = [],
    };

    private static string GameFolder => Path.Combine(LocalisationFiles.RepoRoot, "src", "Vantrel.Game");

    [Fact]
    public void Every_folder_uses_only_the_folders_it_may_see()
    {
        var files = SourceFiles();
        var typesByFolder = files.GroupBy(f => f.Folder).ToDictionary(
            g => g.Key,
            g => g.SelectMany(f => TypeDeclaration().Matches(f.Text).Select(m => m.Groups[1].Value)).ToHashSet());

        var wrong = new List<string>();
        foreach (var file in files)
        {
            if (!PointsAt.ContainsKey(file.Folder))
            {
                wrong.Add($"{file.Path}: the folder {file.Folder} is not in the table");
                continue;
            }

            var allowed = Reachable(file.Folder);
            var used = QualifiedUse().Matches(file.Text).Select(m => m.Groups[1].Value)
                .Concat(typesByFolder.Where(t => Regex.IsMatch(file.Text, $@"(?<![\w.]){t.Key}\.({string.Join('|', t.Value)})\b")).Select(t => t.Key));
            foreach (var folder in used.Distinct())
            {
                if (folder != file.Folder && !allowed.Contains(folder))
                {
                    wrong.Add($"{file.Path}: {file.Folder} uses {folder}");
                }
            }
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_file_sits_in_the_namespace_of_its_folder()
    {
        var wrong = SourceFiles()
            .Where(f => !f.Text.Contains($"namespace Vantrel.Game.{f.Folder};", StringComparison.Ordinal))
            .Select(f => f.Path);
        Assert.Empty(wrong);
    }

    [Fact]
    public void The_picture_has_no_loop()
    {
        foreach (var folder in PointsAt.Keys)
        {
            Assert.DoesNotContain(folder, Reachable(folder));
        }
    }

    /// <summary>The folders reached from <paramref name="start"/> along one arrow or more.</summary>
    private static HashSet<string> Reachable(string start)
    {
        var reached = new HashSet<string>();
        var next = new Stack<string>(PointsAt[start]);
        while (next.TryPop(out var folder))
        {
            if (reached.Add(folder))
            {
                foreach (var below in PointsAt[folder])
                {
                    next.Push(below);
                }
            }
        }

        return reached;
    }

    private static List<(string Path, string Folder, string Text)> SourceFiles() =>
        Directory.EnumerateFiles(GameFolder, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(GameFolder, p))
            .Where(p => p.Contains(Path.DirectorySeparatorChar) && !p.StartsWith("bin", StringComparison.Ordinal) && !p.StartsWith("obj", StringComparison.Ordinal))
            .Select(p => (p, p.Split(Path.DirectorySeparatorChar)[0], File.ReadAllText(Path.Combine(GameFolder, p))))
            .ToList();

    [GeneratedRegex(@"\bVantrel\.Game\.(\w+)\.?")]
    private static partial Regex QualifiedUse();

    [GeneratedRegex(@"^(?:(?:public|internal|sealed|static|abstract|readonly|partial)\s+)*(?:class|record|struct|enum|interface)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex TypeDeclaration();
}
