using System.Text.RegularExpressions;
using Mezzle.Tests.Content;

namespace Mezzle.Tests.Source;

/// <summary>
/// Namespaces follow folders in every source project. The game's lower-case folders keep their names and
/// the namespaces fixed for them (Vantor.Shared, none for the controllers); below them "services" is left
/// out of the namespace, as .editorconfig says.
/// </summary>
public sealed partial class NamespaceTests
{
    private static readonly string[] LowerCaseFolders = ["app", "catalogue", "compare", "explore", "platform", "quiz", "services"];

    private static readonly HashSet<string> WithoutNamespace = ["GameInit", "ExploreInit", "ChallengeInit", "ComparisonResult"];

    [Fact]
    public void EveryFileDeclaresTheNamespaceOfItsFolder()
    {
        var src = Path.Combine(ContentFolder.RepositoryRoot, "src");
        var wrong = new List<string>();
        var files = 0;
        foreach (var project in Directory.GetDirectories(src))
        {
            var name = Path.GetFileName(project);
            var csproj = Path.Combine(project, name + ".csproj");
            if (!File.Exists(csproj))
            {
                continue;
            }
            var root = RootNamespace().Match(File.ReadAllText(csproj)) is { Success: true } r ? r.Groups[1].Value : name;
            foreach (var file in Directory.EnumerateFiles(project, "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(project, Path.GetDirectoryName(file)!);
                if (relative.Split(Path.DirectorySeparatorChar)[0] is "bin" or "obj")
                {
                    continue;
                }
                files++;
                var text = File.ReadAllText(file);
                var declared = NamespaceLine().Match(text) is { Success: true } m ? m.Groups[1].Value : null;
                if (declared is null && !Regex.IsMatch(text, @"^\s*(public|internal)?\s*(sealed\s+|static\s+|abstract\s+)*(partial\s+)?(class|record|struct|interface|enum)\s", RegexOptions.Multiline))
                {
                    continue;
                }
                if (!Allowed(name, root, relative, declared, TypeName(text)))
                {
                    wrong.Add($"{Path.GetRelativePath(src, file)}: {declared ?? "(none)"}");
                }
            }
        }
        Assert.True(files > 300, $"only {files} source files found");
        Assert.True(wrong.Count == 0, "namespaces that do not follow their folders:\n" + string.Join("\n", wrong));
    }

    private static bool Allowed(string project, string root, string relative, string? declared, string? type)
    {
        var folders = relative == "." ? [] : relative.Split(Path.DirectorySeparatorChar);
        if (project != "Mezzle" || folders.Length == 0 || !LowerCaseFolders.Contains(folders[0]))
        {
            return declared == string.Join('.', [root, .. folders]);
        }
        if (declared is null)
        {
            return type is not null && WithoutNamespace.Contains(type);
        }
        if (folders[0] is "catalogue" or "compare")
        {
            return declared == "Vantor.Shared";
        }
        var named = folders[0] == "services" ? folders[1..] : folders;
        return declared == string.Join('.', ["Mezzle", .. named.Select(Pascal)]);
    }

    private static string Pascal(string folder) => char.ToUpperInvariant(folder[0]) + folder[1..];

    private static string? TypeName(string text) =>
        Regex.Match(text, @"\b(?:class|record|struct|interface|enum)\s+(\w+)") is { Success: true } m ? m.Groups[1].Value : null;

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"<RootNamespace>([\w.]+)</RootNamespace>")]
    private static partial Regex RootNamespace();
}
