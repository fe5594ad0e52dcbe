using System.Diagnostics;
using Lockstep.Engine.Audio;
using Lockstep.Game.FrontEnd.Sound;

namespace Lockstep.Bench;

/// <summary>Time to synthesise each of the game's clips, and the wall time for both pieces of music made side by side.</summary>
public static class AudioBench
{
    public static void Run()
    {
        Console.WriteLine("audio: synthesis time per clip (first run includes JIT)");
        Console.WriteLine($"{"clip",-16} {"seconds",8} {"ms",8} {"ms again",9}");
        Measure("cannon", EffectRecipes.Cannon);
        Measure("door", EffectRecipes.Door);
        Measure("floor-button", EffectRecipes.FloorButton);
        Measure("star", EffectRecipes.Star);
        Measure("button-click", EffectRecipes.ButtonClick);
        Measure("take-item", EffectRecipes.TakeItem);
        Measure("music-meadow", MusicRecipes.Meadow);
        Measure("music-harbour", MusicRecipes.Harbour);
        var watch = Stopwatch.StartNew();
        var both = Task.WhenAll(Task.Run(() => MusicRecipes.Meadow().Samples.Length), Task.Run(() => MusicRecipes.Harbour().Samples.Length));
        both.GetAwaiter().GetResult();
        Console.WriteLine($"both pieces on two workers: {watch.Elapsed.TotalMilliseconds:0} ms");
    }

    private static void Measure(string name, Func<AudioClip> make)
    {
        var watch = Stopwatch.StartNew();
        // Music puts off making its samples: reading them makes them.
        var clip = make();
        _ = clip.Samples.Length;
        var first = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        _ = make().Samples.Length;
        Console.WriteLine($"{name,-16} {clip.Length,8:0.000} {first,8:0.0} {watch.Elapsed.TotalMilliseconds,9:0.0}");
    }
}
