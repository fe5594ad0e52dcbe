using Lockstep.Engine.Hosting;
using Lockstep.Engine.Input;
using Lockstep.Game.Controls;

namespace Lockstep.Game;

/// <summary>
/// What the engine's host is told about this game: its name on the window and on disk, and the window's own keys
/// from the controls table.
/// </summary>
public static class HostOptions
{
    /// <summary>The game's name on the window, and in messages.</summary>
    public const string Title = "Lockstep";

    /// <summary>The folder of saved settings and logs, under the platform's data folder.</summary>
    public const string DataFolderName = "lockstep";

    /// <summary>The log's file in that folder.</summary>
    public const string LogFileName = "lockstep.log";

    /// <summary>LOCKSTEP_DEBUG_PHYSICS=1 starts with the colliders shown.</summary>
    public const string ShowCollidersVariable = "LOCKSTEP_DEBUG_PHYSICS";

    /// <summary>LOCKSTEP_NO_INSTANCING=1 draws one renderer a call, for GL drivers that draw instances wrongly.</summary>
    public const string NoInstancingVariable = "LOCKSTEP_NO_INSTANCING";

    /// <summary>Set to a size such as 1920x1080: a run of a number of frames (a screenshot) opens its window that large instead of 1280×720.</summary>
    public const string ShotSizeVariable = "LOCKSTEP_SHOT_SIZE";

    /// <summary>
    /// The window of a run of <paramref name="frames"/> frames (0: until quit), saving <paramref name="screenshot"/> at
    /// the end if given, at <paramref name="quality"/> (null: the saved choice). Only a player's own run
    /// (<paramref name="followsFocus"/>, never a fixed number of frames) pauses and mutes when the window loses the focus.
    /// </summary>
    public static WindowOptions Window(int frames, string? screenshot, Engine.Rendering.GraphicsQuality? quality = null, bool followsFocus = false) => new()
    {
        Title = Title,
        Frames = frames,
        TracksFocus = followsFocus && frames == 0 && screenshot is null,
        ScreenshotPath = screenshot,
        Quality = quality,
        FullScreenKeys = KeysOf<KeyInput>(ControlsTable.FullScreen),
        FullScreenAltKeys = KeysOf<AltKeyInput>(ControlsTable.FullScreen),
        DebugViewKeys = KeysOf<KeyInput>(ControlsTable.ColliderView),
        FrameTimeViewKeys = KeysOf<KeyInput>(ControlsTable.FrameTimeView),
        ShowDebugViews = Environment.GetEnvironmentVariable(ShowCollidersVariable) == "1",
        UseInstancing = Environment.GetEnvironmentVariable(NoInstancingVariable) != "1",
        FixedFramesSize = ParseSize(Environment.GetEnvironmentVariable(ShotSizeVariable)),
    };

    /// <summary>"WIDTHxHEIGHT" as a size, or null when it is not one (each side 320 to 7680).</summary>
    public static (int Width, int Height)? ParseSize(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return null;
        var style = System.Globalization.NumberStyles.Integer;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        if (!int.TryParse(parts[0], style, culture, out var width) || !int.TryParse(parts[1], style, culture, out var height)) return null;
        return width is >= 320 and <= 7680 && height is >= 240 and <= 4320 ? (width, height) : null;
    }

    /// <summary>The keys of <paramref name="control"/> given as <typeparamref name="T"/> (alone, or with Alt).</summary>
    public static Key[] KeysOf<T>(Control control) where T : ControlInput
    {
        var keys = new List<Key>();
        foreach (var input in control.Keys)
        {
            if (input is not T) continue;
            keys.Add(input switch { KeyInput key => key.Key, AltKeyInput alt => alt.Key, _ => Key.None });
        }
        return keys.ToArray();
    }
}
