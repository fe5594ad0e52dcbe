namespace Lockstep.Engine.Audio.Synthesis;

/// <summary>Equal-tempered pitch: MIDI note numbers (60 is middle C, 69 is A 440 Hz) to frequencies.</summary>
public static class Pitch
{
    public static double ToFrequency(double midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69.0) / 12.0);

    /// <summary>The frequency <paramref name="cents"/> hundredths of a semitone away from <paramref name="frequency"/>.</summary>
    public static double Detune(double frequency, double cents) => frequency * Math.Pow(2.0, cents / 1200.0);
}
