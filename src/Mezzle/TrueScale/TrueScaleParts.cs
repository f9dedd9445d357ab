using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.TrueScale;

/// <summary>The objects of the true-scale view that its arrangement places.</summary>
internal sealed class TrueScaleParts
{
    public SceneObject Overlay = null!;
    public SceneObject Card = null!;
    public TextLabel Title = null!;
    public TextLabel Measures = null!;
    public RichTextLabel CountLine = null!;
    public SceneObject Stage = null!;
    public Panel Floor = null!;
    public MeshGraphic Big = null!;
    public MeshCopies Copies = null!;
    public MeshGraphic BigOutline = null!;
    public Panel Post = null!;
    public Panel Beam = null!;
    public Panel BigPan = null!;
    public Panel HeapPan = null!;
    public Panel Marker = null!;
    public Panel Inset = null!;
    public MeshGraphic InsetCopy = null!;
    public TextLabel InsetCaption = null!;
    public TextLabel BigName = null!;
    public TextLabel SmallName = null!;
    public TextLabel Message = null!;
    public Panel ScaleBar = null!;
    public Panel ScaleSquare = null!;
    public TextLabel ScaleLabel = null!;
    public TextLabel AreaNote = null!;
    public TextLabel Hint = null!;
    public Button Close = null!;
}
