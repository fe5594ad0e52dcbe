using Lockstep.Engine.Audio;

namespace Lockstep.Game.FrontEnd.Sound;

/// <summary>
/// Every sound the game makes, by name, made once per runtime through its clip cache: the six effects by their
/// sound number (0 cannon, 1 door, 2 floor button, 3 star, 4 button click, 5 take item) and the two pieces of music.
/// </summary>
public static class GameSounds
{
    public const int Cannon = 0;
    public const int Door = 1;
    public const int FloorButton = 2;
    public const int Star = 3;
    public const int ButtonClick = 4;
    public const int TakeItem = 5;
    public const int EffectCount = 6;
    public const int MusicCount = 2;

    private static readonly Recipe[] Effects =
    [
        new("cannon", EffectRecipes.Cannon),
        new("door", EffectRecipes.Door),
        new("floor-button", EffectRecipes.FloorButton),
        new("star", EffectRecipes.Star),
        new("button-click", EffectRecipes.ButtonClick),
        new("take-item", EffectRecipes.TakeItem),
    ];

    private static readonly Recipe[] Pieces =
    [
        new("music-meadow", MusicRecipes.Meadow),
        new("music-harbour", MusicRecipes.Harbour),
    ];

    /// <summary>The effect of sound number <paramref name="number"/> (0…5); null for any other number.</summary>
    public static AudioClip? Effect(AudioSystem audio, int number)
    {
        if ((uint)number >= EffectCount) return null;
        var recipe = Effects[number];
        return audio.Clips.GetOrCreate(recipe.Name, recipe.Make);
    }

    /// <summary>Piece <paramref name="index"/> (0 or 1) of the background music.</summary>
    public static AudioClip Music(AudioSystem audio, int index)
    {
        var recipe = Pieces[index];
        return audio.Clips.GetOrCreate(recipe.Name, recipe.Make);
    }

    /// <summary>
    /// Starts making the music's samples on worker threads (with a device only: a silent run never needs them).
    /// Its length is known at once, so a music player may start before the samples are ready; it joins in then.
    /// </summary>
    public static void PrepareMusic(AudioSystem audio)
    {
        for (var i = 0; i < Pieces.Length; i++) Music(audio, i).BeginMaking();
    }

    /// <summary>Makes every clip afresh, effects first, for rendering to files and for checks.</summary>
    public static IEnumerable<AudioClip> MakeAll()
    {
        foreach (var recipe in Effects) yield return recipe.Make();
        foreach (var recipe in Pieces) yield return recipe.Make();
    }

    private sealed record Recipe(string Name, Func<AudioClip> Make);
}
