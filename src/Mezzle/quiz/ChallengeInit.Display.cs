using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Measures;
using Mezzle.Engine.Widgets;
using Mezzle.Engine.Resources;
using Mezzle.Explore;
using Mezzle.Look;
using Mezzle.You;
using Vantor.Shared;

/// <summary>What the quiz screen shows of a new question, the safe-area adjustment and the ways home.</summary>
public partial class ChallengeInit
{
    /// <summary>Fills both panels for the question just made: clue, graphics, arrows, answers, lives and score.</summary>
    private void ShowNewQuestion()
    {
        var q = _CurrentQuestion ?? throw new InvalidOperationException("no question could be generated");

        if (CluePanel.ActiveSelf)
        {
            _Run.Bonus = BonusPointsPerQuestion;
            BonusText.Text = Digits(BonusPointsPerQuestion);
            ClueText.Text = SentenceTemplate.HighlightQuantities(q.Clue, 100, "qSecondary", true);
        }

        // each graphic on its own, so one bad file does not blank the others
        ShowGraphic(q.PromptClueObject, "Quiz Update ClueImageLeft", ClueImageLeft);
        ShowGraphic(q.Answer, "Quiz Update QuizImageLeft", QuestionImageLeft);
        ShowGraphic(q.Prompt, "Quiz Update ImagesRight", ClueImageRight, QuestionImageRight);

        var drawing = (q.Comparer as DimensionComparer)?.Row.Drawing;
        var height = drawing == ScaleDrawing.Stacked;
        var width = drawing == ScaleDrawing.InARow;
        ClueArrowY.SetActive(height);
        QuestionArrowY.SetActive(height);
        ClueArrowX.SetActive(width);
        QuestionArrowX.SetActive(width);

        _A1Text!.Text = SentenceTemplate.FormatQuantity(q.Quantities[0]);
        _A2Text!.Text = SentenceTemplate.FormatQuantity(q.Quantities[1]);
        _A3Text!.Text = SentenceTemplate.FormatQuantity(q.Quantities[2]);

        ShowCounters();
    }

    /// <summary>
    /// Gives the item's mesh to the images, sized from its bounds. An item without a graphic leaves the
    /// images as they were: no placeholder here, unlike the pickers.
    /// </summary>
    private static void ShowGraphic(Thing? item, string location, params MeshGraphic[] images)
    {
        try
        {
            TriangleMesh mesh;
            if (item!.Id == PlayerItem.Id)
            {
                // relaxed play may ask about "you", whose figure is drawn in code
                mesh = PlayerFigure.Mesh;
            }
            else
            {
                var path = ItemGraphics.PathOf(item.Id);
                if (Services.Resources.LoadImportRecord(path) is null)
                {
                    return;
                }
                mesh = Services.Resources.LoadMesh(path) ?? throw new InvalidOperationException($"{path} has an import record but no mesh");
            }
            foreach (var image in images)
            {
                ItemPictures.Show(image, mesh);
            }
        }
        catch (Exception e)
        {
            ReportException(location, e);
        }
    }

    /// <summary>The share of the answer panel's time still to run, from 1 when it opens to 0; 0 when it is closed.</summary>
    internal double ConfirmTimeLeft => _ShowingConfirm
        ? Math.Clamp(1.0 - (RunClockNow - _StartedShowingConfirm).TotalMilliseconds / _ConfirmFadeMS, 0.0, 1.0)
        : 0.0;

    /// <summary>Leaves the quiz for the menu, showing the interstitial first when one is ready.</summary>
    public void CloseChallengeMode()
    {
        if (interstitial is { IsLoaded: true } ad)
        {
            ad.Show();
            RequestInterstitial();
        }
        GameInit.PlaySoundOneShot(_SoundDone);
        SceneManager.LoadScene(GameInit.MainMenuScene);
    }

    /// <summary>Leaves the quiz for the menu at once, without an ad.</summary>
    public void GoHome()
    {
        _Paused = false;
        GameInit.PlaySoundOneShot(_SoundDone);
        SceneManager.LoadScene(GameInit.MainMenuScene);
    }
}
