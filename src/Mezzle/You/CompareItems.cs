using Mezzle.Engine.Platform;
using Mezzle.Preferences;
using Vantor.Shared;

namespace Mezzle.You;

/// <summary>
/// The items the compare screen offers: the catalogue, and "you" last when the player has given their
/// size. The same "you" object is handed out until the size changes, so the pickers and the browser,
/// which match items by identity, agree on it.
/// </summary>
public static class CompareItems
{
    public static IReadOnlyList<Thing> Current()
    {
        var state = Services.Part<State>();
        var key = (PlayerSize.HeightMetres, PlayerSize.WeightKilograms, GameInit.Things);
        if (state.Items is null || state.Key != key)
        {
            state.Key = key;
            state.Items = PlayerItem.With(GameInit.Things);
        }
        return state.Items;
    }

    private sealed class State
    {
        public (double?, double?, IReadOnlyList<Thing>?) Key;
        public IReadOnlyList<Thing>? Items;
    }
}
