/*
 * Turns the creatives JSON into a list, all or nothing: one bad entry rejects the whole file. Bad
 * content surfaces as FormatException, the only type HouseAdsClient catches while loading.
 */
using System.Text.Json;

namespace Mezzle.Ads;

/// <summary>The creatives file "Ads/house-ads": a JSON object with a list of creatives.</summary>
public static class HouseCreatives
{
    public const string ResourcePath = "Ads/house-ads";

    /// <exception cref="FormatException">The text is not such a file, or a creative lacks its headline.</exception>
    public static IReadOnlyList<HouseCreative> Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var list = new List<HouseCreative>();
            foreach (var c in doc.RootElement.GetProperty("creatives").EnumerateArray())
            {
                var headline = c.GetProperty("headline").GetString();
                if (string.IsNullOrWhiteSpace(headline))
                {
                    throw new FormatException("a house creative has no headline");
                }
                // A missing or null id or body becomes empty and a missing graphic becomes 0, but
                // a graphic that is null or not a number throws.
                list.Add(new HouseCreative(
                    c.TryGetProperty("id", out var id) ? id.GetString() ?? "" : "",
                    headline,
                    c.TryGetProperty("body", out var body) ? body.GetString() ?? "" : "",
                    c.TryGetProperty("graphic", out var g) ? g.GetInt32() : 0));
            }
            return list;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // A blank headline, or a graphic such as 1.5, already throws FormatException and so
            // passes by this wrapping.
            throw new FormatException("the house ads file is not valid: " + e.Message, e);
        }
    }
}
