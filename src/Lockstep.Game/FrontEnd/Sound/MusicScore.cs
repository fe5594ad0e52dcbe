namespace Lockstep.Game.FrontEnd.Sound;

/// <summary>
/// One piece of background music written down: tempo, a chord per stretch of bars (pad voicing and bass root), and
/// the tune as note names with lengths in beats. Times are in beats from the start of the loop.
/// </summary>
internal sealed class MusicScore
{
    public MusicScore(string name, double beatsPerMinute, int bars)
    {
        Name = name;
        BeatsPerMinute = beatsPerMinute;
        Bars = bars;
    }

    public string Name { get; }
    public double BeatsPerMinute { get; }
    public int Bars { get; }
    public const int BeatsPerBar = 4;
    public int Beats => Bars * BeatsPerBar;
    public double SecondsPerBeat => 60.0 / BeatsPerMinute;

    public List<Chord> Chords { get; } = new();
    public List<Note> Tune { get; } = new();

    /// <summary>Bars in which the arpeggio plays louder (it is always there, softly).</summary>
    public HashSet<int> ArpeggioBars { get; } = new();

    /// <summary>Repeats a chord loop (one chord per <paramref name="barsPerChord"/> bars) over every bar of the piece.</summary>
    public void ChordLoop(int barsPerChord, params Chord[] loop)
    {
        for (int bar = 0, i = 0; bar < Bars; bar += barsPerChord, i++)
        {
            var chord = loop[i % loop.Length];
            Chords.Add(chord with { StartBar = bar, LengthBars = barsPerChord });
        }
    }

    /// <summary>
    /// Adds a stretch of tune from bar <paramref name="startBar"/> (1 is the first): space-separated
    /// notes "E5:1.5" (name, octave, beats), "Bb4:1", "F#5:.5", rests "-:2", bar lines "|"; velocity is 0…1.
    /// </summary>
    public void Melody(int startBar, float velocity, string notes)
    {
        var beat = (startBar - 1) * (double)BeatsPerBar;
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                // A bar line must fall on a bar: it catches a miscounted bar while writing the tune.
                if (beat % BeatsPerBar != 0) throw new FormatException($"{Name}: a bar line at beat {beat} is not on a bar.");
                continue;
            }
            var colon = token.IndexOf(':');
            var name = token[..colon];
            var beats = double.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            if (name != "-") Tune.Add(new Note(beat, ParseMidi(name), beats, velocity));
            beat += beats;
        }
    }

    /// <summary>MIDI number of a note name such as "C4" (60), "F#5" or "Bb3".</summary>
    public static int ParseMidi(string name)
    {
        var letter = "C D EF G A B".IndexOf(char.ToUpperInvariant(name[0]));
        if (letter < 0) throw new FormatException($"'{name}' is not a note name.");
        var i = 1;
        var accidental = 0;
        if (name[i] == '#') { accidental = 1; i++; }
        else if (name[i] == 'b') { accidental = -1; i++; }
        var octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return (octave + 1) * 12 + letter + accidental;
    }

    /// <summary>A chord: its pad voicing and bass root (MIDI numbers).</summary>
    public sealed record Chord(int Bass, int[] Voicing)
    {
        public int StartBar { get; init; }
        public int LengthBars { get; init; } = 1;

        public static Chord Of(string bass, params string[] voicing)
        {
            var notes = new int[voicing.Length];
            for (var i = 0; i < notes.Length; i++) notes[i] = ParseMidi(voicing[i]);
            return new Chord(ParseMidi(bass), notes);
        }
    }

    public readonly record struct Note(double StartBeat, int Midi, double Beats, float Velocity);
}
