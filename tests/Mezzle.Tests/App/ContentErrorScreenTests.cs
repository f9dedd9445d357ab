using Mezzle.App;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Widgets;
using Mezzle.Tests.Support;
using Tables = Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.App;

public sealed class ContentErrorScreenTests : PlatformReset
{
    private const string LogFile = "/home/player/.local/share/mezzle/mezzle.log";
    private static readonly string GoodItems = Tables.Table(Tables.ItemHeader, [Tables.Item(1), Tables.Item(2)]);
    private static readonly string GoodSentences = Tables.Table(Tables.SentenceHeader, Tables.PlainPatterns);
    private HeadlessHost? _Host;

    public static TheoryData<string?, string?, string[]> Faults => new()
    {
        {
            Tables.Table(Tables.ItemHeader, [Tables.Item(1), Tables.Item(2, weight: "heavy")]), GoodSentences,
            ["File:</c> Content/starter (the item table)", "Line:</c> 3", "Field:</c> 5 (Weight)", "Problem:</c> 'heavy' is not a number"]
        },
        {
            Tables.Table(Tables.ItemHeader, [Tables.Item(1), "2\tshort"]), GoodSentences,
            ["Line:</c> 3", "Problem:</c> 2 fields, an item needs 19"]
        },
        {
            Tables.Table(Tables.ItemHeader, [Tables.Item(1), Tables.Item(1)]), GoodSentences,
            ["Line:</c> 3", "Field:</c> 0 (Id)", "Problem:</c> id 1 is already used by line 2"]
        },
        { GoodItems, null, ["File:</c> Content/sentences (the sentence table)", "Problem:</c> is missing"] },
        { Tables.Table(Tables.ItemHeader, [Tables.Item(1, weight: "<c=qError>")]), GoodSentences, ["Problem:</c> '\u2039c=qError>' is not a number"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ABrokenTableOpensAReportOfFileLineAndFieldInsteadOfStopping(string? items, string? sentences, string[] shown)
    {
        var host = Start(items, sentences);
        host.Step(120);

        Assert.Equal(ContentErrorLayout.SceneName, host.Game.ActiveScene!.Name);
        var details = host.Find("Details").GetComponent<RichTextLabel>()!.Text;
        foreach (var part in shown)
        {
            Assert.Contains(part, details, StringComparison.Ordinal);
        }
        Assert.Contains(LogFile, host.Find("Footer").GetComponent<RichTextLabel>()!.Text, StringComparison.Ordinal);
        var logged = Assert.Single(host.LogLines, l => l.StartsWith("content: the game cannot start: ", StringComparison.Ordinal));
        Assert.EndsWith(GameInit.ContentError!.Message, logged, StringComparison.Ordinal);
        Assert.Empty(host.Platform.Log.Exceptions);
    }

    [Fact]
    public void KeysAndClicksOnTheReportLeadNowhere()
    {
        var host = Start(GoodItems, null);
        host.Key(Engine.Input.Key.Escape).Key(Engine.Input.Key.Enter).Click("Details").Step(5);
        Assert.Equal(ContentErrorLayout.SceneName, host.Game.ActiveScene!.Name);
    }

    [Fact]
    public void AGoodCatalogueOpensTheMenuAndLeavesNoFaultBehindAnEarlierOne()
    {
        Start(GoodItems, null).Dispose();
        var host = Start(GoodItems, GoodSentences);
        Assert.Null(GameInit.ContentError);
        Assert.Equal(GameInit.MainMenuScene, host.Game.ActiveScene!.Name);
    }

    private HeadlessHost Start(string? items, string? sentences)
    {
        // a new launch
        Services.Reset();
        var platform = Tables.Install(items, sentences);
        platform.Log.FilePath = LogFile;
        _Host = new HeadlessHost(new MezzleGame(), platform, width: 540, height: 960);
        return _Host.Boot().Step();
    }

    protected override void Cleanup()
    {
        _Host?.Dispose();
    }
}
