using Mezzle.App;
using Mezzle.Engine.Scenes;
using Mezzle.Measures;
using Mezzle.TrueScale;

namespace Mezzle.Desktop.Commands;

/// <summary>
/// The game opened on the compare screen with its true-scale view showing, for frame-time figures and
/// screenshots. Stepping, it shows the next of the review sheet's pairs every <see cref="StepFrames"/>
/// frames, so the figures hold copies arriving as well as pictures at rest, across every dimension.
/// </summary>
internal static class SeeItStart
{
    public const int StepFrames = 60;

    public static MezzleGame Game(bool stepping) =>
        new MezzleGame(BrowsingStart.Scene).AfterBuilding(BrowsingStart.Scene,
            scene => scene.CreateRoot("SeeItStart").AddComponent(new Driver { Stepping = stepping }));

    private sealed class Driver : Component
    {
        public bool Stepping { get; init; }

        private readonly List<(Vantor.Shared.Thing Big, Vantor.Shared.Thing Small, SizeDimension Dimension)> _Pairs = [];
        private TrueScaleView? _View;
        private int _Frames;
        private int _Next;

        // from the first update on: the first frame's starts close the view
        protected override void Update()
        {
            if (_View is null)
            {
                _View = SceneManager.Game.Find("ExploreCanvas")?.GetComponent<ExploreInit>()?.TrueScale
                    ?? throw new InvalidOperationException("the compare screen has no true-scale view");
                foreach (var dimension in DimensionTable.Game.Rows.Select(r => r.Dimension).Order())
                {
                    foreach (var target in TrueScaleSamples.Targets)
                    {
                        if (TrueScaleSamples.Nearest(GameInit.Things, dimension, target) is { } pair)
                        {
                            _Pairs.Add((pair.Big, pair.Small, dimension));
                        }
                    }
                }
                ShowNext();
                return;
            }
            if (Stepping && ++_Frames % StepFrames == 0)
            {
                ShowNext();
            }
        }

        private void ShowNext()
        {
            if (_Pairs.Count == 0)
            {
                return;
            }
            var (big, small, dimension) = _Pairs[_Next++ % _Pairs.Count];
            _View!.Show(big, small, dimension);
        }
    }
}
