using Mezzle.Engine.Platform;
using Vantor.Shared;

namespace Mezzle.Explore;

/// <summary>
/// The compare screen's pictures of the whole catalogue, read, parsed and whitened at start-up on other
/// cores, so that its frames find them made. A screen never waits for them: what it shows before they are
/// made it makes itself, and the resource store and the silhouettes keep one object for each either way.
/// </summary>
public static class PicturesAhead
{
    public static void Start(IReadOnlyList<Thing> things)
    {
        // what this thread sees now: the work may outlive a test's platform
        var resources = Services.Resources;
        var ids = things.Select(t => t.Id).ToArray();
        // a few cores, so a long catalogue is ready before a player can reach the screen; the rest are the
        // frame thread's and the software renderer's
        var parts = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);
        for (var part = 0; part < Math.Min(parts, ids.Length); part++)
        {
            var first = part;
            Services.Background.Start(() =>
            {
                for (var i = first; i < ids.Length; i += parts)
                {
                    try
                    {
                        ItemGraphics.MeshFor(ids[i], resources);
                    }
#pragma warning disable CA1031 // a broken drawing is met again, and reported, when a screen shows it
                    catch (Exception)
#pragma warning restore CA1031
                    {
                    }
                }
            });
        }
    }
}
