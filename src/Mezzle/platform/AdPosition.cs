namespace Mezzle.Platform;

public enum AdPosition
{
    Bottom = 0,
    Top = 1,
}
