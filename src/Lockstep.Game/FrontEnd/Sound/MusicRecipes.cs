using Lockstep.Engine.Audio;
using static Lockstep.Game.FrontEnd.Sound.MusicScore;

namespace Lockstep.Game.FrontEnd.Sound;

/// <summary>
/// The two pieces of background music. Both are calm, in a major key over a simple chord loop, and end on the
/// chord that leads back into their first bar.
/// </summary>
internal static class MusicRecipes
{
    /// <summary>"Meadow": C major, 90 beats a minute, I–V–vi–IV a bar each, 24 bars (64 s).</summary>
    public static AudioClip Meadow() => MusicRenderer.Deferred(MeadowScore());

    /// <summary>"Harbour": F major, 84 beats a minute, ii–V–I–vi two bars each, 24 bars (68.6 s).</summary>
    public static AudioClip Harbour() => MusicRenderer.Deferred(HarbourScore());

    internal static MusicScore MeadowScore()
    {
        var score = new MusicScore("music-meadow", 90, 24);
        score.ChordLoop(1,
            Chord.Of("C3", "G3", "C4", "E4", "G4"),
            Chord.Of("G2", "G3", "B3", "D4", "G4"),
            Chord.Of("A2", "A3", "C4", "E4", "A4"),
            Chord.Of("F2", "A3", "C4", "F4", "A4"));
        // Bars 1–4 open with pads and the arpeggio alone; the last bar (IV) falls back into them.
        for (var bar = 0; bar < 4; bar++) score.ArpeggioBars.Add(bar);
        for (var bar = 12; bar < 24; bar++) score.ArpeggioBars.Add(bar);
        score.Melody(5, 0.9f,
            "G5:1.5 E5:.5 G5:1 C6:1 | B5:1.5 A5:.5 G5:2 | A5:1 C6:1 E6:1 D6:1 | C6:3 -:1 " +
            "G5:1.5 E5:.5 G5:1 C6:1 | D6:1.5 C6:.5 B5:1 G5:1 | A5:1 G5:1 E5:1 C5:1 | F5:1.5 E5:.5 D5:1 -:1");
        score.Melody(13, 1f,
            "E6:.5 D6:.5 C6:1 G5:1 E5:1 | D5:.5 G5:.5 B5:1 D6:2 | C6:.5 B5:.5 A5:1 E5:1 A5:1 | C6:1 A5:1 F5:2 " +
            "E6:.5 D6:.5 C6:1 G5:1 C6:1 | B5:.5 C6:.5 D6:1 G6:2 | E6:1 C6:1 A5:1 B5:1 | C6:1 A5:1 G5:2");
        score.Melody(21, 0.7f, "G5:2 E5:2 | D5:2 B4:2 | C5:2 E5:2 | A4:4");
        return score;
    }

    internal static MusicScore HarbourScore()
    {
        var score = new MusicScore("music-harbour", 84, 24);
        score.ChordLoop(2,
            Chord.Of("G2", "F3", "Bb3", "D4", "G4"),
            Chord.Of("C3", "E3", "Bb3", "D4", "G4"),
            Chord.Of("F2", "F3", "A3", "C4", "E4"),
            Chord.Of("D3", "F3", "A3", "C4", "D4"));
        for (var bar = 0; bar < 2; bar++) score.ArpeggioBars.Add(bar);
        for (var bar = 8; bar < 16; bar++) score.ArpeggioBars.Add(bar);
        for (var bar = 22; bar < 24; bar++) score.ArpeggioBars.Add(bar);
        score.Melody(3, 0.85f,
            "E5:1 G5:1 Bb5:2 | A5:1 G5:1 E5:2 | F5:1.5 A5:.5 C6:2 | E6:2 C6:2 | D6:1 C6:1 A5:1 F5:1 | A5:3 -:1");
        score.Melody(9, 1f,
            "Bb5:1 A5:.5 G5:.5 D5:2 | F5:1 G5:1 A5:1 Bb5:1 | C6:1.5 Bb5:.5 G5:2 | E5:1 G5:1 C6:1 Bb5:1 " +
            "A5:2 C6:1 F6:1 | E6:1.5 D6:.5 C6:2 | D6:1 F6:1 E6:1 C6:1 | D6:3 -:1");
        score.Melody(17, 0.8f,
            "D6:2 Bb5:2 | A5:1 G5:1 F5:2 | G5:1.5 A5:.5 Bb5:1 G5:1 | E5:4 | F5:1 A5:1 C6:2 | A5:4 | -:4 | F5:1 E5:1 D5:2");
        return score;
    }
}
