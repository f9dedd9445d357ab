using System.Numerics;
using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Widgets;

/// <summary>
/// A vertical list that shows one page at a time and always comes to rest on a whole page. Its pages are
/// the children of its child "Content", each as tall as the list. Dragging, the wheel and (when
/// <see cref="KeyboardEnabled"/>) the arrow keys move it; <see cref="SelectionChangeEnded"/> reports the
/// page each movement comes to rest on. Only the pages in view are shown: one at rest, two while moving
/// between them; the others are hidden, so a long list costs no more to draw than a short one, and
/// <see cref="PageInView"/> lets a page be filled in only once it is about to show.
/// </summary>
public sealed class PageList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IKeyHandler
{
    private const float Overscroll = 0.25f;
    private const float FlickPagesPerSecond = 1.2f;
    private const double SnapRate = 14.0;

    private float _Position;
    private int _Target;
    private bool _Moving;
    private bool _Dragging;
    private int _DragStartPage;
    private float _Velocity;
    private double _LastDragTime;

    /// <summary>The scroll position in pages: 0 shows the first page, 1.5 is halfway between the second and third.</summary>
    public float Position => _Position;

    /// <summary>The page the list rests on, or is moving to.</summary>
    public int CurrentPage => _Target;

    public bool IsMoving => _Moving || _Dragging;

    public bool KeyboardEnabled { get; set; } = true;

    /// <summary>Raised with the page index each time a drag, wheel turn, key or <see cref="GoToPage"/> comes to rest.</summary>
    public event Action<int>? SelectionChangeEnded;

    /// <summary>Raised with a page's index in each layout that shows it, before the page is laid out and drawn.</summary>
    public event Action<int>? PageInView;

    /// <summary>The page container, the child named "Content" (made when missing).</summary>
    public SceneObject Content => Object.Find("Content") ?? MakeContent();

    public int PageCount => Content.Children.Count;

    public void GoToPage(int index, bool animate = true)
    {
        if (PageCount == 0)
        {
            return;
        }
        _Target = Math.Clamp(index, 0, PageCount - 1);
        _Moving = true;
        if (!animate)
        {
            _Position = _Target;
        }
    }

    public void OnBeginDrag(PointerEventData e)
    {
        _Dragging = true;
        _Moving = false;
        _DragStartPage = (int)MathF.Round(_Position);
        _Velocity = 0;
        _LastDragTime = Time.TotalSeconds;
    }

    public void OnDrag(PointerEventData e)
    {
        var pageHeight = PageHeight;
        if (pageHeight <= 0 || PageCount == 0)
        {
            return;
        }
        // the pointer moving up the screen (negative y in pixels) brings the next pages up
        var pages = -e.Delta.Y / e.Scale / pageHeight;
        _Position = Math.Clamp(_Position + pages, -Overscroll, PageCount - 1 + Overscroll);
        var now = Time.TotalSeconds;
        var dt = now - _LastDragTime;
        if (dt > 0)
        {
            _Velocity = (float)(pages / dt) * 0.6f + _Velocity * 0.4f;
        }
        _LastDragTime = now;
    }

    public void OnEndDrag(PointerEventData e)
    {
        _Dragging = false;
        if (PageCount == 0)
        {
            return;
        }
        var target = (int)MathF.Round(_Position);
        if (Time.TotalSeconds - _LastDragTime < 0.1 && MathF.Abs(_Velocity) > FlickPagesPerSecond)
        {
            target = _DragStartPage + Math.Sign(_Velocity);
        }
        GoToPage(target);
    }

    public void OnScroll(ScrollEventData e)
    {
        if (e.Delta != 0)
        {
            GoToPage(_Target - Math.Sign(e.Delta));
        }
    }

    public void OnKey(KeyEventData e)
    {
        if (!KeyboardEnabled || !IsActiveAndEnabled)
        {
            return;
        }
        int? to = e.Key switch
        {
            Key.Up or Key.PageUp => _Target - 1,
            Key.Down or Key.PageDown => _Target + 1,
            Key.Home => 0,
            Key.End => PageCount - 1,
            _ => null,
        };
        if (to is { } page)
        {
            GoToPage(page);
            e.Handled = true;
        }
    }

    protected override void Update()
    {
        if (_Dragging || !_Moving)
        {
            return;
        }
        var k = (float)(1 - Math.Exp(-Time.DeltaSeconds * SnapRate));
        _Position += (_Target - _Position) * k;
        if (MathF.Abs(_Target - _Position) < 0.002f || Motion.Reduced)
        {
            _Position = _Target;
            _Moving = false;
            SelectionChangeEnded?.Invoke(_Target);
        }
    }

    protected override void OnLayout()
    {
        Object.ClipChildren = true;
        var content = Content;
        content.Rect.Stretch();
        var height = PageHeight;
        content.Rect.VisualOffset = new Vector2(0, _Position * height);
        var pages = content.Children;
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].Rect.Set(Vector2.Zero, Vector2.One, new Vector2(0, -i * height), new Vector2(0, -i * height));
            var inView = InView(i);
            if (inView)
            {
                PageInView?.Invoke(i);
            }
            pages[i].SetActive(inView);
        }
    }

    protected override void OnCloned()
    {
        SelectionChangeEnded = null;
        PageInView = null;
    }

    /// <summary>Whether any of page <paramref name="index"/> shows at the current position.</summary>
    public bool InView(int index) => MathF.Abs(index - _Position) < 1f;

    private float PageHeight => Rect.ComputeLayoutRect().Height;

    private SceneObject MakeContent()
    {
        var content = Object.AddChild("Content");
        content.Rect.Stretch();
        return content;
    }
}
