using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Storage;
using Raylib_cs;

namespace Lockstep.Engine.Hosting;

/// <summary>
/// The player's graphics quality, kept in the settings store, and how the window settles it. Multisampling must
/// be asked for before the window opens, but the driver can only be asked who it is once a window is open; so
/// the automatic choice that was settled on this machine is remembered, and the first start asks the driver
/// through the window itself, opened hidden.
/// </summary>
public static class GraphicsQualitySetting
{
    /// <summary>Integer: the chosen quality, <see cref="GraphicsQuality"/>'s value (0 automatic, 1 low, 2 high).</summary>
    public const string Key = "graphicsQuality";

    /// <summary>Integer: what the automatic choice settled on here last time (1 low, 2 high).</summary>
    public const string SettledKey = "graphicsQualitySettled";

    /// <summary>The stored choice; a value that is missing or not one of the three reads as automatic.</summary>
    public static GraphicsQuality Read(IKeyValueStore store) => store.GetInt(Key, 0) switch
    {
        1 => GraphicsQuality.Low,
        2 => GraphicsQuality.High,
        _ => GraphicsQuality.Auto,
    };

    public static void Write(IKeyValueStore store, GraphicsQuality quality) => store.SetInt(Key, (int)quality);

    /// <summary>
    /// Opens the window with <paramref name="flags"/> and the multisampling the quality wants; returns the quality it
    /// opened for. The automatic choice opens as last settled on this machine; the first time, the window opens
    /// hidden and without multisampling to ask the driver, and is kept when the answer is low (a software renderer
    /// is never loaded twice) or opened again with multisampling when it is high.
    /// </summary>
    internal static GraphicsQuality OpenWindow(IKeyValueStore store, GraphicsQuality chosen, int width, int height, string title, ConfigFlags flags) =>
        OpenWindow(ReadSettled(store), chosen, width, height, title, flags);

    /// <summary>What the automatic choice last settled at on this machine, as stored (0: never yet).</summary>
    internal static int ReadSettled(IKeyValueStore store) => store.GetInt(SettledKey, 0);

    /// <summary>
    /// <see cref="OpenWindow(IKeyValueStore, GraphicsQuality, int, int, string, ConfigFlags)"/> with the settled
    /// quality read beforehand (<see cref="ReadSettled"/>), so that it touches no store; a window asked hidden stays hidden.
    /// </summary>
    internal static GraphicsQuality OpenWindow(int settledBefore, GraphicsQuality chosen, int width, int height, string title, ConfigFlags flags)
    {
        var expected = chosen != GraphicsQuality.Auto ? chosen : settledBefore switch
        {
            1 => GraphicsQuality.Low,
            2 => GraphicsQuality.High,
            _ => GraphicsQuality.Auto,
        };
        if (expected == GraphicsQuality.Auto)
        {
            Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
            Raylib.InitWindow(width, height, title);
            if (!Raylib.IsWindowReady()) return GraphicsQuality.High;
            expected = QualityProfile.Settle(chosen, GraphicsDriver.Renderer());
            if (!QualityProfile.Of(expected).Multisampling)
            {
                if (!flags.HasFlag(ConfigFlags.HiddenWindow)) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
                return expected;
            }
            Raylib.CloseWindow();
        }
        Raylib.SetConfigFlags(flags | (QualityProfile.Of(expected).Multisampling ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, title);
        return expected;
    }

    /// <summary>Settles <paramref name="chosen"/> for the open window's driver, remembers the automatic outcome, and says so in the log.</summary>
    internal static GraphicsQuality Settle(IKeyValueStore store, Log log, GraphicsQuality chosen, GraphicsQuality opened)
    {
        var renderer = GraphicsDriver.Renderer();
        var settled = QualityProfile.Settle(chosen, renderer);
        if (chosen == GraphicsQuality.Auto && store.GetInt(SettledKey, 0) != (int)settled) store.SetInt(SettledKey, (int)settled);
        var how = chosen == GraphicsQuality.Auto ? "automatic" : "chosen";
        log.Info($"Graphics quality {Name(settled)} ({how}; renderer '{(renderer.Length == 0 ? "unknown" : renderer)}').");
        if (QualityProfile.Of(settled).Multisampling != QualityProfile.Of(opened).Multisampling)
            log.Info("The window's multisampling follows the new quality from the next start.");
        return settled;
    }

    public static string Name(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => "low",
        GraphicsQuality.High => "high",
        _ => "auto",
    };
}
