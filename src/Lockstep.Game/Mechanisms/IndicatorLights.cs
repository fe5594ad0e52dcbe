using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// Turns a device's lights green or red. A light with a <see cref="SignalLight"/> (on it or on its lamp part)
/// shows its state by symbol as well as colour; any other light gets the given material on its renderer.
/// </summary>
public static class IndicatorLights
{
    public static void Set(GameObject?[]? lights, bool green, Material? greenMaterial, Material? redMaterial)
    {
        if (lights is null) return;
        for (var i = 0; i < lights.Length; i++)
        {
            var light = lights[i];
            if (light is null) continue;
            var signal = light.GetComponentInChildren<SignalLight>(includeHidden: true);
            if (signal is not null)
            {
                signal.IsGreen = green;
                continue;
            }
            var material = green ? greenMaterial : redMaterial;
            var renderer = light.GetComponent<MeshRenderer>();
            if (renderer is not null && material is not null) renderer.Material = material;
        }
    }
}
