using System.Globalization;
using Mezzle.Engine.Input;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Look;
using Vantor.Shared;

namespace Mezzle.Explore;

/// <summary>
/// A press-and-hold item picker for one side of the compare pair. A tap steps to the next item; holding
/// keeps stepping every 150 ms by a millisecond stopwatch, each step blank for its first 50 ms, while the
/// change sound loops. Its twin graphic on the share card always shows the same item.
/// </summary>
public sealed class ControlSpinner : Component, IPointerDownHandler, IPointerUpHandler
{
    private const int _TransitionTime = 50;
    private const int _Hold = 100;
    private const int StepLength = _TransitionTime + _Hold;

    /// <summary>True for the spinner that picks the first item of the pair, false for the second.</summary>
    public bool IsLeft;

    public SceneObject ImageContainer = null!;
    public SceneObject ShareImageContainer = null!;

    private MeshGraphic _Image = null!;
    private MeshGraphic _ShareImage = null!;
    private TextLabel _Text = null!;
    private IReadOnlyList<Thing> _Items = [];
    private int _CurrentThingIndex;
    private bool _PointerDown;
    private bool _PointerDownStartedProcessing;
    private bool _Animating;
    private SpinnerAnimationState _AnimationState;
    private int _AnimationCycle;
    private int _ShownCycle = -1;
    private MillisecondStopwatch _Timer = null!;

    internal int CurrentThingIndex => _CurrentThingIndex;

    internal SpinnerAnimationState AnimationState => _AnimationState;

    internal bool IsHeld => _PointerDown;

    /// <summary>
    /// The picture of the item shown, whether or not the blank between steps hides it now; made here if the
    /// start-up's reading ahead has not made it yet.
    /// </summary>
    internal TriangleMesh? CurrentMesh => ItemGraphics.MeshFor(_Items[_CurrentThingIndex].Id);

    protected override void Start()
    {
        _Timer = new MillisecondStopwatch();
        _Image = ImageContainer.RequireComponent<MeshGraphic>();
        _ShareImage = ShareImageContainer.RequireComponent<MeshGraphic>();
        _Text = Object.RequireComponent<TextLabel>();

        _Items = GameInit.CompareThings;
        _CurrentThingIndex = GameInit.GetRandomThingIndex();
        SetCurrentMesh();
        SetCurrentText();
    }

    /// <summary>Shows the next item, wrapping to the first.</summary>
    public void NavigateUp()
    {
        StepForward();
        SetCurrentMesh();
        SetCurrentText();
        ExploreInit.PlayChangeSound();
    }

    /// <summary>Shows the previous item, wrapping to the last.</summary>
    public void NavigateDown()
    {
        _CurrentThingIndex = _CurrentThingIndex <= 0 ? _Items.Count - 1 : _CurrentThingIndex - 1;
        SetCurrentMesh();
        SetCurrentText();
        ExploreInit.PlayChangeSound();
    }

    /// <summary>Shows the item at <paramref name="index"/> and makes it the compare item, silently.</summary>
    public void SetCurrentIndex(int index)
    {
        _CurrentThingIndex = index;
        SetCurrentMesh();
        SetCurrentText();
    }

    public void OnPointerDown(PointerEventData e)
    {
        _Timer.Restart();
        _PointerDownStartedProcessing = false;
        Services.Log.Log("p down!");
        _PointerDown = true;
        _Animating = true;
        ExploreInit.LoopChangeSound();
    }

    public void OnPointerUp(PointerEventData e)
    {
        _Timer.Stop();
        Services.Log.Log("p up: " + _Timer.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture));
        _PointerDown = false;
        ExploreInit.StopLoopingChangeSound();
    }

    protected override void Update()
    {
        if (_PointerDown)
        {
            var elapsed = _Timer.ElapsedMilliseconds;
            var cycle = (int)(elapsed / StepLength);
            if (cycle != _AnimationCycle || !_PointerDownStartedProcessing)
            {
                _PointerDownStartedProcessing = true;
                TakeStep(cycle);
            }
            var within = elapsed - (long)StepLength * cycle;
            if (Motion.Reduced)
            {
                // each step cuts straight to its picture: no blank flicker between items
                if (_AnimationState != SpinnerAnimationState.Image || cycle != _ShownCycle)
                {
                    _AnimationState = SpinnerAnimationState.Image;
                    _ShownCycle = cycle;
                    SetCurrentMesh();
                }
            }
            else if (within < _TransitionTime)
            {
                if (_AnimationState != SpinnerAnimationState.Transition)
                {
                    _AnimationState = SpinnerAnimationState.Transition;
                    _Image.Mesh = null;
                    _ShareImage.Mesh = null;
                }
            }
            else if (within > _TransitionTime && _AnimationState != SpinnerAnimationState.Image)
            {
                Services.Log.Log("Setting image");
                _AnimationState = SpinnerAnimationState.Image;
                SetCurrentMesh();
            }
        }
        else if (_Animating)
        {
            _AnimationState = SpinnerAnimationState.None;
            _Animating = false;
            SetCurrentMesh();
            ExploreInit.PlayChangeSound();
        }
    }

    private void TakeStep(int cycle)
    {
        _AnimationCycle = cycle;
        StepForward();
        SetCurrentText();
    }

    private void StepForward() =>
        _CurrentThingIndex = _CurrentThingIndex < _Items.Count - 1 ? _CurrentThingIndex + 1 : 0;

    private void SetCurrentMesh()
    {
        var mesh = CurrentMesh;
        Show(_Image, mesh);
        Show(_ShareImage, mesh);
    }

    private void SetCurrentText()
    {
        var item = _Items[_CurrentThingIndex];
        ExploreInit.SetThing(IsLeft, item);
        _Text.Text = item.Singular;
    }

    // a missing fallback mesh shows nothing rather than failing the screen
    private static void Show(MeshGraphic graphic, TriangleMesh? mesh) => ItemPictures.Show(graphic, mesh);
}
