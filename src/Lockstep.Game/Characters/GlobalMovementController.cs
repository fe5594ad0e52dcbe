using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Rendering;
using Lockstep.Game.Controls;
using Lockstep.Game.Level;

namespace Lockstep.Game.Characters;

/// <summary>
/// One input for both characters: every frame each character gets the same movement, reduced to its dominant
/// axis; a jump press raises the jump on all of them at once; the camera action pans the level camera inside
/// its box. The camera never follows the characters by itself.
/// </summary>
public sealed class GlobalMovementController : Component
{
    private const string EdgeLine = "ok doke";

    [NonSerialized] public GameObject[] players = [];
    [NonSerialized] public Vector2 moveVector;
    public float moveSpeed = 1f;
    [NonSerialized] public Camera? cam;
    [NonSerialized] public float hor;
    [NonSerialized] public float ver;
    [NonSerialized] public Vector2 cameraMoveVector;
    public float cameraSpeed;

    // PERF: the characters' controllers are looked up once, at scene start, not every frame.
    private PlayerMovement?[] _movements = [];
    private LevelHandler? _lh;

    /// <summary>Hears the player's move, jump and camera actions until this level goes away.</summary>
    public void BindTo(PlayerActions actions)
    {
        actions.Move.AddHandler(this, GetPlayerInput);
        actions.Jump.AddHandler(this, GetJumpInput);
        actions.Camera.AddHandler(this, GetCameraInput);
    }

    protected override void Start() => FindPlayers();

    private void FindPlayers()
    {
        players = FindAllWithTag(PlayerMovement.PlayerTag);
        _movements = new PlayerMovement?[players.Length];
        for (var i = 0; i < players.Length; i++) _movements[i] = players[i].GetComponent<PlayerMovement>();
        cam = Runtime.Graphics.MainCamera;
        _lh = FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>();
    }

    /// <summary>Every phase stores the current value, so letting go stores (0, 0).</summary>
    public void GetPlayerInput(InputContext context) => moveVector = context.ReadValue();

    /// <summary>A press asks every character to jump, whether or not it can right now.</summary>
    public void GetJumpInput(InputContext context)
    {
        if (!context.IsPerformed) return;
        // A press in the level's very first frame comes before the scene start.
        if (!HasStarted) FindPlayers();
        if (IsPadJumpForTheAbilities()) return;
        for (var i = 0; i < _movements.Length; i++)
        {
            if (_movements[i] is { } movement) movement.SetJump(true);
        }
    }

    /// <summary>While the ability wheel or chooser shows, the pad's A is theirs: pressed alone it jumps nobody.</summary>
    private bool IsPadJumpForTheAbilities()
    {
        if (_lh is not { IsChoosingAbility: true }) return false;
        var input = Runtime.Input;
        return ControlsTable.WheelPick.WasPressed(input, this) && !ControlsTable.Jump.WasPressedOnKeys(input, this);
    }

    public void GetCameraInput(InputContext context) => cameraMoveVector = context.ReadValue();

    protected override void Update()
    {
        hor = moveVector.X;
        ver = moveVector.Y;
        var axis = InputRouting.DominantAxis(moveVector);
        for (var i = 0; i < _movements.Length; i++) _movements[i]?.GetPlayerInput(axis.X, axis.Y, moveSpeed);
        MoveCamera();
    }

    private bool IsAnyoneInACannon()
    {
        for (var i = 0; i < _movements.Length; i++)
        {
            if (_movements[i] is { isUsingCannon: true }) return true;
        }
        return false;
    }

    /// <summary>
    /// Pans along world X and Z at a fixed height. Whether it may pan is judged from where it stood before the
    /// move, so a pan can overshoot an edge; the same frame puts it back 0.1 inside.
    /// </summary>
    private void MoveCamera()
    {
        if (cam is null) return;
        var view = cam.Transform;
        var position = view.Position;
        // While someone sits in a cannon the camera keys and stick aim it; the camera holds still.
        if (CameraBox.CanPan(position) && cameraMoveVector != Vector2.Zero && !IsAnyoneInACannon())
        {
            view.Position = position + new Vector3(cameraMoveVector.X, 0f, cameraMoveVector.Y) * (cameraSpeed * Time.DeltaTime);
        }
        if (!CameraBox.Clamp(view.Position, out var inside)) return;
        Log.Debug(EdgeLine);
        view.Position = inside;
    }
}
