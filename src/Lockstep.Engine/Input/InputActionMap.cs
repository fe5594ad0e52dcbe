namespace Lockstep.Engine.Input;

/// <summary>A named set of actions that is switched on and off together; actions update in the order added.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = new();

    internal InputActionMap(string name) => Name = name;

    public string Name { get; }

    /// <summary>A disabled map's actions read as released.</summary>
    public bool IsEnabled { get; set; } = true;

    /// <summary>
    /// Whether the map stands still while a screen or panel holds the UI focus (the level's own controls): its
    /// actions read as released then, and a press still held when the panel goes does not count until let go.
    /// </summary>
    public bool YieldsToFocus { get; set; }

    public int ActionCount => _actions.Count;
    public InputAction GetAction(int index) => _actions[index];

    /// <summary>Adds a 2-D value action (movement, camera pan).</summary>
    public InputAction AddValue2D(string name) => Add(name, InputActionKind.Value2D);

    /// <summary>Adds a button action (jump).</summary>
    public InputAction AddButton(string name) => Add(name, InputActionKind.Button);

    public InputAction? Find(string name)
    {
        for (var i = 0; i < _actions.Count; i++)
        {
            if (string.Equals(_actions[i].Name, name, StringComparison.Ordinal)) return _actions[i];
        }
        return null;
    }

    private InputAction Add(string name, InputActionKind kind)
    {
        if (Find(name) is not null) throw new ArgumentException($"The input map '{Name}' already has an action '{name}'.", nameof(name));
        var action = new InputAction(this, name, kind);
        _actions.Add(action);
        return action;
    }

    internal void Update(DeviceState devices, OnScreenControls onScreen, bool focusHeld)
    {
        var blocked = YieldsToFocus && focusHeld;
        for (var i = 0; i < _actions.Count; i++) _actions[i].Update(devices, onScreen, blocked);
    }

    internal void ReleaseScene(Scenes.Scene scene)
    {
        for (var i = 0; i < _actions.Count; i++) _actions[i].ReleaseScene(scene);
    }
}
