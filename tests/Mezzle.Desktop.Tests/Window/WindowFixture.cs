using System.Collections.Concurrent;
using Mezzle.Desktop.Rendering;
using Mezzle.Desktop.Text;
using Raylib_cs;

namespace Mezzle.Desktop.Tests.Window;

/// <summary>
/// One hidden window for the whole test assembly, owned by a thread of its own: a GL context belongs to
/// the thread that made it, and xunit may run each test on a different one. Tests hand their work to
/// <see cref="Run{T}"/>.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private readonly BlockingCollection<Action> _Work = [];
    private readonly Thread _Thread;
    private readonly VirtualDisplay _Display;
    private FrameRenderer? _Renderer;

    public WindowFixture()
    {
        _Display = VirtualDisplay.Acquire();
        Unavailable = _Display.Unavailable;
        NativeEnvironment.Set("ALSA_CONFIG_PATH", Path.Combine(AppContext.BaseDirectory, "alsa-null.conf"));
        _Thread = new Thread(Loop) { IsBackground = true, Name = "window tests" };
        _Thread.Start();
        if (Unavailable is null)
        {
            Unavailable = Run(Open);
        }
    }

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public string? Unavailable { get; }

    public FrameRenderer Renderer => _Renderer ?? throw new InvalidOperationException(Unavailable ?? "the window is not open");

    /// <summary>Skips the calling test when there is no display, except under CI, where that is a failure.</summary>
    public void Require()
    {
        if (Unavailable is null)
        {
            return;
        }
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
        {
            Assert.Fail($"window tests must run under CI, but {Unavailable}");
        }
        Skip.If(true, $"window tests skipped: {Unavailable}");
    }

    /// <summary>Runs <paramref name="work"/> on the window's thread and hands back its result or its exception.</summary>
    public T Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _Work.Add(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Run(Action work) => Run(() =>
    {
        work();
        return 0;
    });

    public void Dispose()
    {
        if (_Renderer is not null)
        {
            Run(() =>
            {
                _Renderer.Dispose();
                Raylib.CloseWindow();
            });
        }
        _Work.CompleteAdding();
        _Thread.Join(TimeSpan.FromSeconds(10));
        _Display.Dispose();
    }

    private string? Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "Mezzle window tests");
        if (!Raylib.IsWindowReady())
        {
            return $"no window opened on display {_Display.Name}";
        }
        _Renderer = new FrameRenderer(FontLibrary.BesideExecutable());
        return null;
    }

    private void Loop()
    {
        foreach (var work in _Work.GetConsumingEnumerable())
        {
            work();
        }
    }
}
