/*
 * Holds the fixed colours the tests draw and compare with, and a table that lets markup refer to
 * four of them by name.
 */
using Mezzle.Engine.Resources;
using Mezzle.Engine.Styling;

namespace Mezzle.Engine.Tests.Support;

/// <summary>The engine tests' own palette, as a game would supply one: distinct colours under plain names.</summary>
internal static class TestColours
{
    public static readonly ColorRgba Ink = ColorRgba.FromRgb(0x202020);
    public static readonly ColorRgba Paper = ColorRgba.FromRgb(0xF0F0E0);
    public static readonly ColorRgba Red = ColorRgba.FromRgb(0xE02020);
    public static readonly ColorRgba Green = ColorRgba.FromRgb(0x20C040);
    public static readonly ColorRgba Blue = ColorRgba.FromRgb(0x2040E0);
    public static readonly ColorRgba Gold = ColorRgba.FromRgb(0xE0B020);

    /// <summary>
    /// Ink and Paper have no entry here. RichTextTests looks names up by colour value, so two
    /// entries with equal values would be reported under one name.
    /// </summary>
    public static readonly NamedColours Names = new(new Dictionary<string, ColorRgba>
    {
        ["red"] = Red,
        ["green"] = Green,
        ["blue"] = Blue,
        ["gold"] = Gold,
    });
}
