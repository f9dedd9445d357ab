using Mezzle.Engine.Input;
using Mezzle.Preferences;
using Mezzle.You;

namespace Mezzle.Tests.Quiz;

/// <summary>"You" may be asked about in relaxed play, never in a scored run.</summary>
public sealed class YouInPlayTests : QuizHost
{
    private List<int> AskedIds(Key mode, int questions)
    {
        Platform.Settings.SetInt(PlayerSize.HeightKey, 1750);
        Platform.Settings.SetInt(PlayerSize.WeightKey, 70_000);
        Host.Boot().Step();
        Host.Key(mode).Step(2);
        var ids = new List<int>();
        for (var k = 0; k < questions; k++)
        {
            if (Quiz.GenerateNextQuestion() is { } q)
            {
                ids.AddRange([q.Prompt!.Id, q.Answer!.Id]);
            }
        }
        Assert.NotEmpty(ids);
        return ids;
    }

    [Fact]
    public void RelaxedPlayAsksAboutYouAmongTheItems()
    {
        Assert.Contains(PlayerItem.Id, AskedIds(Key.D3, 60));
    }

    [Fact]
    public void AScoredRunNeverAsksAboutYou()
    {
        Assert.DoesNotContain(PlayerItem.Id, AskedIds(Key.D2, 60));
    }
}
