using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Platform;

namespace Mezzle.Ads;

/// <summary>
/// The ads client of the desktop: our own promotions from content, loaded in the background; every event
/// reaches the game on the frame thread. Switched off, nothing ever loads, so nothing shows.
/// </summary>
public sealed class HouseAdsClient : IAdsClient
{
    private readonly Func<Action, Task> _Background;
    private readonly FrameQueue _Frames;
    private Task<IReadOnlyList<HouseCreative>>? _Creatives;
    private int _Next;

    /// <param name="enabled">false turns every ad off</param>
    /// <param name="background">runs work off the frame thread; <see cref="Task.Run(Action)"/> unless a test says otherwise</param>
    /// <param name="frames">where loaded ads are posted to reach the frame thread; the process's queue unless given</param>
    public HouseAdsClient(bool enabled = true, Func<Action, Task>? background = null, FrameQueue? frames = null)
    {
        Enabled = enabled;
        _Background = background ?? Task.Run;
        _Frames = frames ?? Services.FrameQueue;
    }

    public bool Enabled { get; }

    public void Initialize(Action onComplete)
    {
        var loading = Creatives();
        loading.ContinueWith(_ => _Frames.Post(onComplete), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public IBannerView CreateBanner(string adUnitId, AdPosition position) => new HouseBanner(this, position);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitial(this);

    /// <summary>
    /// Picks the next creative in the background and hands it to <paramref name="loaded"/> on the frame
    /// thread; when ads are off or there are none, <paramref name="loaded"/> is never called.
    /// </summary>
    internal void LoadCreative(Action<HouseCreative> loaded)
    {
        Creatives().ContinueWith(t =>
        {
            if (!t.IsCompletedSuccessfully || t.Result.Count == 0)
            {
                return;
            }
            var list = t.Result;
            var pick = list[(int)((uint)Interlocked.Increment(ref _Next) - 1) % list.Count];
            _Frames.Post(() => loaded(pick));
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private Task<IReadOnlyList<HouseCreative>> Creatives()
    {
        if (_Creatives is not null)
        {
            return _Creatives;
        }
        var source = new TaskCompletionSource<IReadOnlyList<HouseCreative>>();
        _Creatives = source.Task;
        if (!Enabled)
        {
            Services.Log.Log("ads: switched off in the settings");
            source.SetResult([]);
            return _Creatives;
        }
        var resources = Services.Resources;
        var log = Services.Log;
        _Background(() =>
        {
            try
            {
                var text = resources.LoadText(HouseCreatives.ResourcePath);
                source.SetResult(text is null ? [] : HouseCreatives.Parse(text));
                if (text is null)
                {
                    log.Log("ads: no house ads packaged");
                }
            }
            catch (FormatException e)
            {
                log.Log("ads: " + e.Message);
                source.SetResult([]);
            }
        });
        return _Creatives;
    }
}
