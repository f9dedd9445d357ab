using Mezzle.Engine.Scenes;

namespace Mezzle.Explore;

/// <summary>
/// Shrinks each child that is larger than this box until it fits, about its pivot, without touching its
/// size: pictures keep their natural size where there is room and are fitted where there is not.
/// </summary>
public sealed class FitChildren : Component
{
    protected override void OnLayout()
    {
        var box = Rect.ComputeLayoutRect();
        foreach (var child in Object.Children)
        {
            var size = child.Rect.Resolve(box).Size;
            var scale = 1f;
            if (size.X > box.Width && size.X > 0)
            {
                scale = box.Width / size.X;
            }
            if (size.Y > box.Height && size.Y > 0)
            {
                scale = MathF.Min(scale, box.Height / size.Y);
            }
            child.Rect.VisualScale = MathF.Max(0f, scale);
        }
    }
}
