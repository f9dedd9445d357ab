using System.Globalization;
using Mezzle.Browsing;
using Mezzle.Engine.Input;
using Mezzle.Engine.Overlays;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Measures;
using Mezzle.Preferences;

namespace Mezzle.Explore;

/// <summary>
/// The controller of the overlay around one side's catalogue browser. It sits on the overlay's last child and
/// hides the overlay when it starts; the overlay is built see-through so it never shows before that. The
/// browser's pages are made when it first opens. Opened by its side's browse button on the item the
/// spinner shows; a page the list rests on moves the spinner there too. Typing letters jumps to the first
/// item whose name starts with them; each page shows its item's size in the compare screen's dimension.
/// Done (Enter) keeps the item browsed to; Esc cancels: what was typed is dropped and the item the
/// browser opened on comes back.
/// </summary>
public sealed class BrowsePanel : Component, IKeyHandler
{
    private readonly TypeToFind _Find = new();
    private int _OpenedOn;

    public Overlay Overlay = null!;
    public PageList List = null!;
    public MainNavigationLoader Loader = null!;
    public ControlSpinner Spinner = null!;
    public TextLabel? Counter;

    public bool IsOpen => Overlay.IsOpen;

    protected override void Start()
    {
        Loader.PageChosen += OnPageChosen;
        Overlay.Object.SetActive(false);
        Overlay.Object.Opacity = 1f;
    }

    protected override void Update()
    {
        if (Counter is not null && List.PageCount > 0)
        {
            var place = string.Format(CultureInfo.InvariantCulture, "{0} of {1}", List.CurrentPage + 1, List.PageCount);
            // what is typed shows until the pause that ends it
            var typing = Time.TotalSeconds - _TypedAt <= TypeToFind.PauseSeconds && _Find.Typed.Length > 0;
            Counter.Text = typing ? "“" + _Find.Typed + "”  ·  " + place : place;
        }
    }

    public void Open()
    {
        Loader.BuildPages();
        ShowMeasures();
        Overlay.Open();
        _OpenedOn = Spinner.CurrentThingIndex;
        List.GoToPage(_OpenedOn, animate: false);
    }

    /// <summary>Closes the browser as it was opened: nothing typed, the item it opened on shown again.</summary>
    public void Cancel()
    {
        _Find.Clear();
        List.GoToPage(_OpenedOn, animate: false);
        OnPageChosen(_OpenedOn);
        Overlay.Close();
    }

    public void Close()
    {
        // a page still sliding in when the panel closes is the last pick; the hidden list would never report it
        if (List.PageCount > 0 && List.CurrentPage != Spinner.CurrentThingIndex)
        {
            OnPageChosen(List.CurrentPage);
        }
        Overlay.Close();
    }

    public void Previous() => List.GoToPage(List.CurrentPage - 1);

    public void Next() => List.GoToPage(List.CurrentPage + 1);

    private double _TypedAt = double.NegativeInfinity;

    public void OnKey(KeyEventData e)
    {
        if (IsOpen && e.Key == Key.Escape && !e.Repeat)
        {
            Cancel();
            e.Handled = true;
            return;
        }
        if (!IsOpen || e.Key is not (>= Key.A and <= Key.Z or >= Key.D0 and <= Key.D9 or Key.Space or Key.Backspace))
        {
            return;
        }
        var found = _Find.Take(e.Key, Time.TotalSeconds, Loader.Things);
        _TypedAt = Time.TotalSeconds;
        if (found is { } index)
        {
            List.GoToPage(index, animate: false);
        }
        e.Handled = true;
    }

    /// <summary>Each page's size line for the dimension and units in use now.</summary>
    private void ShowMeasures()
    {
        var dimension = ExploreInit.Instance?.CurrentDimension ?? DimensionTable.Game.CompareOpensOn.Dimension;
        var units = UnitPreference.Current;
        var pages = List.Content.Children;
        var things = Loader.Things;
        for (var i = 0; i < pages.Count && i < things.Count; i++)
        {
            if (pages[i].Find("Measure")?.GetComponent<TextLabel>() is { } label)
            {
                label.Text = MeasureFormatter.Format(SizeDimensions.TryValueOf(things[i], dimension), dimension, units);
            }
        }
    }

    private void OnPageChosen(int index)
    {
        if (index != Spinner.CurrentThingIndex)
        {
            Spinner.SetCurrentIndex(index);
            ExploreInit.PlayChangeSound();
        }
    }
}
