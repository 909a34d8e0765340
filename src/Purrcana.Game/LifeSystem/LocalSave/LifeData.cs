using System.Globalization;

namespace Purrcana.LifeSystem.LocalSave;

/// <summary>The life file's record. The due time is UTC text in the invariant general pattern, whole seconds: "03/02/2024 13:05:09".</summary>
public sealed class LifeData
{
    private const DateTimeStyles Utc = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;

    public int LifeAmount;
    public string NextAddLifeByTime = string.Empty;
    public int FractalLifeAmount;

    public static string FormatTime(DateTime utc) => utc.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>The due time the text holds; an empty text is read as <paramref name="now"/>.</summary>
    public static bool TryParseTime(string? text, DateTime now, out DateTime utc)
    {
        if (string.IsNullOrEmpty(text))
        {
            utc = now;
            return true;
        }

        return DateTime.TryParse(text, CultureInfo.InvariantCulture, Utc, out utc);
    }
}
