/*
 * Reports player input to the log through one component, by two routes. Awake subscribes a single
 * handler to three actions, whose phases then arrive as callbacks, while Update polls the back key
 * and the pointer itself.
 */
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Controls;

namespace Lockstep.Game.Galleries;

/// <summary>The player's input on display: every action phase, back-key press and pointer press goes to the log.</summary>
public sealed class InputGallery : IGallery
{
    public string Name => "input";

    public void Build(Scene scene) => scene.CreateObject("InputEcho").AddComponent<InputEcho>();

    private sealed class InputEcho : Component
    {
        protected override void Awake()
        {
            var actions = PlayerActions.Of(Runtime.Input);
            actions.Move.AddHandler(this, Echo);
            actions.Jump.AddHandler(this, Echo);
            actions.Camera.AddHandler(this, Echo);
        }

        protected override void Update()
        {
            var input = Runtime.Input;
            if (ControlsTable.Back.WasPressed(input, this)) Log.Info($"frame {Time.FrameCount}: back key");
            var pointer = input.Pointer;
            // Press and release are tested separately, so a frame in which both flags are set logs
            // two lines, press first. The screen size gives the position its scale.
            if (pointer.WasPressed) Log.Info($"frame {Time.FrameCount}: pointer pressed at {pointer.Position} of {input.ScreenWidth}x{input.ScreenHeight}");
            if (pointer.WasReleased) Log.Info($"frame {Time.FrameCount}: pointer released at {pointer.Position}");
        }

        private void Echo(InputContext context) =>
            Log.Info($"frame {Time.FrameCount}: {context.Action} {context.Phase} {context.ReadValue()}");
    }
}
