/*
 * Ties each clip name to the length it may have and the recipe that composes it.
 * SoundSynthesizer.WriteAll renders All in this order, and the name becomes both the WAV file name
 * and the game's resource path. The recipes are held as delegates, so nothing is composed until a
 * clip is rendered.
 */
namespace Mezzle.SoundSynth.Clips;

/// <summary>Every clip the game plays, with its length budget. The one list the tool and the tests share.</summary>
public static class ClipTable
{
    /// <summary>
    /// Both ends are allowed; a 0.31 s click would make Render throw.
    /// </summary>
    public static readonly LengthBudget UiClick = new(0.05, 0.3);
    public static readonly LengthBudget ModeOpen = new(0.05, 1.2);
    public static readonly LengthBudget Startup = new(0.05, 2.5);
    public static readonly LengthBudget QuizResult = new(0.05, 1.8);

    /// <summary>
    /// Static initializers run in textual order, so the budgets must stay above this list; below it
    /// they would be copied as 0 to 0.
    /// </summary>
    public static IReadOnlyList<ClipDefinition> All { get; } =
    [
        //  name                       budget      composition
        new("startup",                 Startup,    ClipRecipes.Startup),
        new("quiz_open",               ModeOpen,   ClipRecipes.QuizOpen),
        new("compare_open",            ModeOpen,   ClipRecipes.CompareOpen),
        new("share",                   ModeOpen,   ClipRecipes.Share),
        new("compare_switchcomparer",  UiClick,    ClipRecipes.SwitchComparer),
        new("compare_changeitem",      UiClick,    ClipRecipes.ChangeItem, Loops: true),
        new("quiz_done",               QuizResult, ClipRecipes.QuizDone),
        new("quiz_correct",            QuizResult, ClipRecipes.Correct),
        new("quiz_wrong",              QuizResult, ClipRecipes.Wrong),
        new("quiz_gotit",              QuizResult, ClipRecipes.GotIt),
        new("quiz_extralife",          QuizResult, ClipRecipes.ExtraLife),
        new("quiz_wow",                QuizResult, ClipRecipes.Wow),
        new("quiz_soclose",            QuizResult, ClipRecipes.SoClose),
        new("quiz_notevenclose",       QuizResult, ClipRecipes.NotEvenClose),
    ];
}
