using System.Globalization;

namespace VoiceBaker.Lines;

/// <summary>One line the character says: its table ("Fixed" or "Select"), its id and its text.</summary>
public sealed record SayLine(string Kind, int Id, string Text)
{
    /// <summary>The clip's path under "Audio/KobrelAI/", without extension: "Fixed/12".</summary>
    public string ClipPath => Kind + "/" + Id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Letters and digits of the text, the part that takes time to say.</summary>
    public int SpokenCharacters
    {
        get
        {
            int n = 0;
            foreach (char c in Text) if (char.IsLetterOrDigit(c)) n++;
            return n;
        }
    }
}
