#:package Microsoft.CodeAnalysis.CSharp@4.14.0
// Counts the public mutable fields of the C# files under a folder (default src/Vantrel.Game), per 1,000 lines: a
// public field that is neither const nor readonly is state that any other file may write. Run from the repository:
//   dotnet run tools/field-scan/field-scan.cs -- [FOLDER] [--list] [--max N]
// With --max, the exit code is 1 when the figure per 1,000 lines is above N.
using System.Globalization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

var folder = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "src/Vantrel.Game";
var list = args.Contains("--list");
var maxAt = Array.IndexOf(args, "--max");
double? max = maxAt >= 0 && maxAt + 1 < args.Length ? double.Parse(args[maxAt + 1], CultureInfo.InvariantCulture) : null;

var files = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
    .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
        && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
    .OrderBy(f => f, StringComparer.Ordinal)
    .ToList();
var lines = 0;
var fields = new List<string>();
foreach (var file in files)
{
    var text = File.ReadAllText(file);
    var tree = CSharpSyntaxTree.ParseText(text, path: file);
    lines += tree.GetText().Lines.Count;
    foreach (var field in tree.GetRoot().DescendantNodes().OfType<FieldDeclarationSyntax>())
    {
        var modifiers = field.Modifiers;
        if (!modifiers.Any(SyntaxKind.PublicKeyword) || modifiers.Any(SyntaxKind.ConstKeyword) || modifiers.Any(SyntaxKind.ReadOnlyKeyword))
        {
            continue;
        }

        // A public field of a private nested type is reachable from its own file alone: only its owner writes it.
        if (field.Ancestors().OfType<BaseTypeDeclarationSyntax>().Any(t => t.Modifiers.Any(SyntaxKind.PrivateKeyword)))
        {
            continue;
        }

        foreach (var variable in field.Declaration.Variables)
        {
            var line = field.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
            fields.Add($"{Path.GetRelativePath(folder, file)}:{line}: {variable.Identifier.Text}");
        }
    }
}

if (list)
{
    fields.ForEach(Console.WriteLine);
}

var perThousand = lines == 0 ? 0 : fields.Count * 1000.0 / lines;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"field-scan: {folder}: {fields.Count} public mutable fields in {lines} lines, {perThousand:0.0} per 1,000 lines"));
return max is { } m && perThousand > m ? 1 : 0;
