using System.Globalization;
using Mezzle.Browsing;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.Explore;

/// <summary>
/// The controller of the overlay around one side's catalogue browser. It sits on the overlay's last child,
/// so the browser above it has built its pages when this starts and hides the overlay; the overlay is
/// built see-through so it never shows before that. Opened by its side's browse button on the item the
/// spinner shows; a page the list rests on moves the spinner there too.
/// </summary>
public sealed class BrowsePanel : Component
{
    public SceneObject Overlay = null!;
    public PageList List = null!;
    public MainNavigationLoader Loader = null!;
    public ControlSpinner Spinner = null!;
    public TextLabel? Counter;

    public bool IsOpen => Overlay.ActiveSelf;

    protected override void Start()
    {
        Loader.PageChosen += OnPageChosen;
        Overlay.SetActive(false);
        Overlay.Opacity = 1f;
    }

    protected override void Update()
    {
        if (Counter is not null && List.PageCount > 0)
        {
            Counter.Text = string.Format(CultureInfo.InvariantCulture, "{0} of {1}", List.CurrentPage + 1, List.PageCount);
        }
    }

    public void Open()
    {
        Overlay.SetActive(true);
        List.GoToPage(Spinner.CurrentThingIndex, animate: false);
    }

    public void Close()
    {
        // a page still sliding in when the panel closes is the last pick; the hidden list would never report it
        if (List.PageCount > 0 && List.CurrentPage != Spinner.CurrentThingIndex)
        {
            OnPageChosen(List.CurrentPage);
        }
        Overlay.SetActive(false);
    }

    public void Previous() => List.GoToPage(List.CurrentPage - 1);

    public void Next() => List.GoToPage(List.CurrentPage + 1);

    private void OnPageChosen(int index)
    {
        if (index != Spinner.CurrentThingIndex)
        {
            Spinner.SetCurrentIndex(index);
            ExploreInit.PlayChangeSound();
        }
    }
}
