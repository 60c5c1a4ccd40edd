using System.Text;

namespace NeonVolley.Game.State.Files;

/// <summary>Makes text that came from a file fit for one log line: control characters escaped, length capped.</summary>
public static class LogText
{
    public const int MaxLength = 200;

    public static string Safe(string text)
    {
        var builder = new StringBuilder(Math.Min(text.Length, MaxLength) + 8);
        foreach (char c in text)
        {
            if (builder.Length >= MaxLength)
            {
                builder.Append('…');
                break;
            }
            if (char.IsControl(c))
                builder.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else
                builder.Append(c);
        }
        return builder.ToString();
    }
}
