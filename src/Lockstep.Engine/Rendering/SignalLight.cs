using System.Numerics;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// A device's state light. Green (<see cref="DefaultLook.SignalGreen"/>) shows a tick or an open ring, red
/// (<see cref="DefaultLook.SignalRed"/>) a cross or a bar, so the state reads by shape as well as colour. It colours
/// <see cref="Lamp"/> (or the renderer on its own object) and keeps a bright white symbol child in front of it
/// (toward local −Z), created when the object is first shown.
/// </summary>
public sealed class SignalLight : Component
{
    private MeshRenderer? _symbol;
    private bool _isGreen;

    /// <summary>The lamp body to colour; the renderer on this object when not set.</summary>
    public MeshRenderer? Lamp { get; set; }

    /// <summary>Ring and bar instead of tick and cross.</summary>
    public bool RingAndBar { get; set; }

    /// <summary>Where the symbol sits, in this object's space.</summary>
    public Vector3 SymbolOffset { get; set; } = new(0f, 0f, -0.08f);

    public bool IsGreen
    {
        get => _isGreen;
        set { _isGreen = value; Apply(); }
    }

    public Material CurrentMaterial => _isGreen ? DefaultLook.SignalGreen : DefaultLook.SignalRed;

    public MeshData CurrentSymbol => _isGreen ? (RingAndBar ? SignalSymbols.Ring : SignalSymbols.Tick) : (RingAndBar ? SignalSymbols.Bar : SignalSymbols.Cross);

    protected internal override void Awake()
    {
        Lamp ??= GetComponent<MeshRenderer>();
        var child = CreateObject("symbol", Transform);
        child.Transform.LocalPosition = SymbolOffset;
        _symbol = child.AddComponent<MeshRenderer>();
        _symbol.CastsShadows = false;
        _symbol.Material = DefaultLook.SignalSymbol;
        Apply();
    }

    internal override void OnSpawned() => _symbol = null;

    private void Apply()
    {
        if (Lamp is not null) Lamp.Material = CurrentMaterial;
        if (_symbol is null) return;
        _symbol.Mesh = CurrentSymbol;
    }
}
