namespace SoundForge;

/// <summary>Note names to hertz, so tunes read as tunes: "C5", "F#4", "Bb3" (C4 is middle C).</summary>
public static class Pitch
{
    public static double Hz(string note) => Maths.Note(Midi(note));

    public static int Midi(string note)
    {
        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new ArgumentException("not a note: " + note),
        };
        int i = 1;
        for (; i < note.Length && note[i] is '#' or 'b'; i++) semitone += note[i] == '#' ? 1 : -1;
        int octave = int.Parse(note[i..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semitone;
    }
}
