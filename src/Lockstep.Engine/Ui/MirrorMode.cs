namespace Lockstep.Engine.Ui;

/// <summary>Whether a UI object's place is mirrored left for right inside its parent (<see cref="RectTransform.MirrorX"/>).</summary>
public enum MirrorMode
{
    /// <summary>As its parent: mirrored when the nearest ancestor that says so is mirrored, plain when none says.</summary>
    Inherit,

    /// <summary>Mirrored, and so is everything under it that inherits.</summary>
    On,

    /// <summary>Not mirrored, inside a mirrored parent too; everything under it that inherits stays as built.</summary>
    Off,
}
