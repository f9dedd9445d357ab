namespace Mezzle.Measures;

/// <summary>
/// How a dimension is drawn to scale: the copies stacked up or in a row, where a length sets the drawn box
/// and the quiz points an arrow along it, or weighed or packed in, where the drawn area stands for the value.
/// </summary>
public enum ScaleDrawing
{
    Stacked,
    InARow,
    Balance,
    Packed,
}
