using System.Globalization;

namespace Engine.Audio;

/// <summary>
/// Reads the note text of a clip: space-separated tokens NAME:BEATS, where NAME is a pitch such as C5,
/// F#4 or Bb3 (letter, optional sharp or flat, octave 0..9; A4 is 440 Hz), R for a rest, or pitches joined
/// by '+' for a chord (G4+C5), and BEATS a positive number of beats (0.25, 1, 1.5).
/// </summary>
internal static class Melody
{
    /// <summary>One token: its length in beats and the frequencies in Hz sounding together (none for a rest).</summary>
    public readonly record struct Note(double Beats, double[] Frequencies);

    // Semitones above C of the letters A to G.
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7];

    /// <summary>The notes of <paramref name="text"/> in order; tokens that do not read are left out and added to <paramref name="badTokens"/>.</summary>
    public static List<Note> Parse(string text, List<string> badTokens)
    {
        var notes = new List<Note>();
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (TryParseToken(token, out var note)) notes.Add(note);
            else badTokens.Add(token);
        }
        return notes;
    }

    /// <summary>Reads one NAME:BEATS token.</summary>
    public static bool TryParseToken(string token, out Note note)
    {
        note = default;
        var colon = token.IndexOf(':');
        if (colon <= 0) return false;
        if (!double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var beats)
            || !double.IsFinite(beats) || beats <= 0)
            return false;
        var name = token.AsSpan(0, colon);
        if (name is "R" or "r")
        {
            note = new Note(beats, []);
            return true;
        }
        var count = name.Count('+') + 1;
        var frequencies = new double[count];
        var i = 0;
        foreach (var range in name.Split('+'))
            if (!TryParsePitch(name[range], out frequencies[i++])) return false;
        note = new Note(beats, frequencies);
        return true;
    }

    /// <summary>The frequency in Hz of a pitch name (equal temperament, A4 = 440 Hz).</summary>
    public static bool TryParsePitch(ReadOnlySpan<char> name, out double frequency)
    {
        frequency = 0;
        if (name.Length is < 2 or > 3) return false;
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') return false;
        var semitone = LetterSemitones[letter - 'A'];
        if (name.Length == 3)
        {
            if (name[1] == '#') semitone++;
            else if (name[1] == 'b') semitone--;
            else return false;
        }
        var octave = name[^1] - '0';
        if (octave is < 0 or > 9) return false;
        var midi = (octave + 1) * 12 + semitone;
        frequency = 440.0 * Math.Pow(2, (midi - 69) / 12.0);
        return true;
    }
}
