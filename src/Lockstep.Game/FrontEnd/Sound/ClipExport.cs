using Lockstep.Engine.Audio.Synthesis;

namespace Lockstep.Game.FrontEnd.Sound;

/// <summary>Writes every synthesised clip as a WAV file, to listen to and measure.</summary>
public static class ClipExport
{
    /// <summary>Writes the clips into <paramref name="folder"/> (made if missing) and tells <paramref name="output"/> what it wrote.</summary>
    public static void WriteAll(string folder, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        foreach (var clip in GameSounds.MakeAll())
        {
            var path = Path.Combine(folder, clip.Name + ".wav");
            WavWriter.Write(clip, path);
            output.WriteLine($"{path}: {clip.Length:0.000} s, {clip.Channels} ch, peak {SampleMeasure.PeakDecibels(clip.Samples):0.0} dBFS");
        }
    }
}
