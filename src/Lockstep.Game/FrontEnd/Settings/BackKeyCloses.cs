using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>The back key closes the panel this sits on, while that panel owns the focus (a question over it takes the key first).</summary>
public sealed class BackKeyCloses : Component
{
    public Action? close;

    private FocusScope? _scope;

    protected override void Start() => _scope = GameObject.GetComponent<FocusScope>();

    protected override void Update()
    {
        if (_scope is not null && Runtime.Ui.Focus.TopScope == _scope && ControlsTable.Back.WasPressed(Runtime.Input, this)) close?.Invoke();
    }
}
