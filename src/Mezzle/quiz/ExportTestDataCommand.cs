using System.Diagnostics;
using System.Globalization;
using Mezzle.Engine.Platform;
using Vantor.Shared;

namespace Mezzle.Quiz;

/// <summary>
/// <c>mezzle export-testdata [--out PATH] [--count N]</c>: writes generated quiz questions for review,
/// without a window. Exit 0 when every question was written, 1 when generation or the content failed,
/// 2 on bad arguments.
/// </summary>
public static class ExportTestDataCommand
{
    public const string Usage = "export-testdata [--out PATH] [--count N]   append N generated quiz questions (default 1000) to PATH (default Assets/Resources/testdata.tsv)";

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, IResourceStore content)
    {
        var path = ChallengeInit.TestDataPath;
        var count = ChallengeInit.TestDataCount;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Count:
                    path = args[++i];
                    break;
                case "--count" when i + 1 < args.Count:
                    if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out count) || count <= 0)
                    {
                        stderr.WriteLine($"export-testdata: --count needs a positive whole number, not '{args[i]}'");
                        return 2;
                    }
                    break;
                default:
                    stderr.WriteLine($"export-testdata: unknown argument '{args[i]}'");
                    stderr.WriteLine("usage: mezzle " + Usage);
                    return 2;
            }
        }

        var diagnostics = new ConsoleDiagnostics(stderr);
        if (!CommandCatalogue.TryLoad("export-testdata", content, diagnostics, diagnostics, stderr))
        {
            return 1;
        }

        var quiz = new ChallengeInit();
        quiz.CreateComparers();
        var watch = Stopwatch.StartNew();
        stdout.Write($"Writing {count} questions to {path} ... ");
        stdout.Flush();
        int written;
        try
        {
            written = quiz.GenerateTestData(path, count);
        }
        catch (IOException e)
        {
            stdout.WriteLine("failed");
            stderr.WriteLine($"export-testdata: cannot write {path}: {e.Message}");
            return 1;
        }
        catch (UnauthorizedAccessException e)
        {
            stdout.WriteLine("failed");
            stderr.WriteLine($"export-testdata: cannot write {path}: {e.Message}");
            return 1;
        }
        if (written < count)
        {
            stdout.WriteLine("stopped");
            stderr.WriteLine($"export-testdata: stopped after {written} of {count} questions: no fresh valid pair of items could be drawn");
            return 1;
        }
        stdout.WriteLine($"done in {watch.ElapsedMilliseconds} ms");
        return 0;
    }

    /// <summary>Faults and content warnings go to standard error; other diagnostic lines are not wanted here.</summary>
    private sealed class ConsoleDiagnostics(TextWriter stderr) : IDebugLog, IAnalytics
    {
        public void Log(string message)
        {
            if (message.StartsWith("Validation error", StringComparison.Ordinal))
            {
                stderr.WriteLine("export-testdata: " + message);
            }
        }

        public void LogException(Exception exception) => stderr.WriteLine(exception);

        public void CustomEvent(string name, IReadOnlyDictionary<string, object> data)
        {
            if (name == "Exception" && data.TryGetValue("Location", out var location))
            {
                stderr.WriteLine($"export-testdata: fault in {location}");
            }
        }
    }
}
