using System.Diagnostics;
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Input;
using Lockstep.Engine.Ui;

namespace Lockstep.Bench;

/// <summary>
/// Headless frame cost and bytes allocated per frame of a canvas with 200 controls that each show a label:
/// layout, pointer hit tests with a moving pointer, and the text step of drawing (Raylib painting itself is not
/// part of it: there is no window here).
/// </summary>
public static class UiBench
{
    private const int Controls = 200;

    public static void Run()
    {
        Console.WriteLine($"ui: {Controls} controls with labels (100 buttons, 50 labels, 50 panels with a label), pointer moving");
        using var runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });
        runtime.Application.SetScreenSize(1920, 1080);
        runtime.Scenes.Register(0, "Bench", Build);
        runtime.Scenes.LoadNow(0);

        var cold = Stopwatch.StartNew();
        Frame(runtime, 0);
        cold.Stop();
        Console.WriteLine($"  first frame (all text laid out): {cold.Elapsed.TotalMilliseconds:F1} ms, {runtime.Ui.Text.CachedCount} cached images");

        Measure(runtime, "hovering", Frame);
        // A press on the slider at the bottom, then a drag back and forth: press, drag and value events each frame.
        Frame(runtime, 0);
        runtime.Input.InjectPointer(new PointerState(new Vector2(960f, 40f), true, true, false));
        runtime.Step();
        Measure(runtime, "dragging", Drag);
    }

    private static void Measure(GameRuntime runtime, string what, Action<GameRuntime, int> frameStep)
    {
        // Frames count from 1: the drag's first frame is its press.
        var (micros, bytes) = FrameMeasure.Run(frame => frameStep(runtime, frame + 1), frames: 600);
        Console.WriteLine($"  {what,-9} {micros,8:F1} µs/frame {bytes,10:F1} bytes/frame ({runtime.Ui.ElementCount} elements)");
    }

    private static void Frame(GameRuntime runtime, int frame)
    {
        // The pointer sweeps the canvas so hover hit tests change targets; it never presses.
        var x = frame * 7 % 1920;
        var y = frame * 3 % 1080;
        runtime.Input.InjectPointer(new PointerState(new Vector2(x, y), false, false, false));
        runtime.Step();
        runtime.Ui.PrepareFrame(runtime.Input.Canvas);
    }

    private static void Drag(GameRuntime runtime, int frame)
    {
        var x = 600f + frame * 11 % 800;
        runtime.Input.InjectPointer(new PointerState(new Vector2(x, 40f), true, false, false));
        runtime.Step();
        runtime.Ui.PrepareFrame(runtime.Input.Canvas);
    }

    private static void Build(Engine.Scenes.Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var slider = scene.CreateObject("slider", canvas.Transform);
        slider.AddComponent<RectTransform>().Place(AnchorPreset.Bottom, new Vector2(0f, 20f), new Vector2(1000f, 40f));
        var values = 0;
        slider.AddComponent<Slider>().ValueChanged.Add(_ => values++);
        for (var i = 0; i < Controls; i++)
        {
            var cell = scene.CreateObject("control" + i, canvas.Transform);
            var position = new Vector2(20f + i % 20 * 95f, -20f - i / 20 * 105f);
            cell.AddComponent<RectTransform>().Place(AnchorPreset.TopLeft, position, new Vector2(90f, 100f));
            switch (i % 4)
            {
                case 0:
                case 1:
                    var button = cell.AddComponent<Button>();
                    button.Text = "L" + (i + 1);
                    button.KeyHint = i % 8 == 0 ? "E" : null;
                    break;
                case 2:
                    cell.AddComponent<Label>().Text = "Label " + i;
                    break;
                default:
                    cell.AddComponent<Panel>();
                    var child = scene.CreateObject("text", cell.Transform);
                    child.AddComponent<RectTransform>().Fill();
                    var label = child.AddComponent<Label>();
                    label.Text = i % 8 == 3 ? "مرحلة " + i : "Panel " + i;
                    label.Fit = true;
                    break;
            }
        }
    }
}
