using System.Reflection;
using Lockstep.Engine.Core;

namespace Lockstep.Game.LevelFormat;

/// <summary>One public field of a component on an object that a level file may set, under its key in "fields".</summary>
public sealed record OverridableField(string Key, Component Component, FieldInfo Field, FieldShape Shape)
{
    public string ComponentName => Component.GetType().Name;
}
