using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;

namespace Lockstep.Engine.Animation;

/// <summary>
/// The parts an animator drives, resolved once, and the per-frame mixing of layer poses into them.
/// </summary>
/// <remarks>
/// A channel is one property (position, rotation or scale) of one part. Every frame starts from the rest pose
/// (the parts' local values when the animator bound them); each layer then pulls each channel its clips animate
/// toward the layer's weighted mean by the layer's weight times the share of its clips that animate the channel,
/// so a clip blending out hands its parts back to the layers below (or the rest pose) smoothly.
/// PERF: every array is sized when binding; a frame only reads and writes them.
/// </remarks>
internal sealed class AnimatorPose
{
    private const int PositionKind = 0;
    private const int RotationKind = 1;
    private const int ScaleKind = 2;

    private readonly Transform?[] _parts;
    private readonly int[] _kinds;
    private readonly Vector4[] _rest;
    private readonly Vector4[] _result;
    private readonly Vector4[] _layerSum;
    private readonly float[] _layerWeight;
    private readonly Vector4[] _written;
    private readonly int[] _writtenVersion;

    /// <summary>[layer][state][clip of the state] → channel of each curve of that clip.</summary>
    private readonly int[][][][] _curveChannels;

    private AnimatorPose(List<Transform?> parts, List<int> kinds, int[][][][] curveChannels)
    {
        _parts = parts.ToArray();
        _kinds = kinds.ToArray();
        var count = _parts.Length;
        _rest = new Vector4[count];
        _result = new Vector4[count];
        _layerSum = new Vector4[count];
        _layerWeight = new float[count];
        _written = new Vector4[count];
        _writtenVersion = new int[count];
        for (var c = 0; c < count; c++)
        {
            _rest[c] = Read(_parts[c], _kinds[c]);
            _written[c] = _rest[c];
            _writtenVersion[c] = -1;
        }
        _curveChannels = curveChannels;
    }

    public int ChannelCount => _parts.Length;

    /// <summary>Resolves every part the controller's clips name, below <paramref name="root"/>; a missing part is logged once and left out.</summary>
    public static AnimatorPose Bind(Transform root, AnimatorController controller, Log log)
    {
        var parts = new List<Transform?>();
        var kinds = new List<int>();
        var byKey = new Dictionary<(string, int), int>();
        var missing = new HashSet<string>(StringComparer.Ordinal);
        var channels = new int[controller.LayerCount][][][];
        for (var l = 0; l < controller.LayerCount; l++)
        {
            var layer = controller.GetLayer(l);
            channels[l] = new int[layer.StateCount][][];
            for (var s = 0; s < layer.StateCount; s++)
            {
                var clipCount = ClipCount(layer.GetState(s).Motion);
                channels[l][s] = new int[clipCount][];
                for (var k = 0; k < clipCount; k++)
                {
                    var clip = ClipOf(layer.GetState(s).Motion, k);
                    var map = new int[clip.CurveCount];
                    for (var i = 0; i < clip.CurveCount; i++)
                    {
                        var curve = clip.GetCurve(i);
                        var kind = curve.IsRotation ? RotationKind : curve.Property == CurveProperty.Scale ? ScaleKind : PositionKind;
                        if (!byKey.TryGetValue((curve.Path, kind), out var channel))
                        {
                            var part = curve.Path.Length == 0 ? root : root.Find(curve.Path);
                            if (part is null && missing.Add(curve.Path))
                                log.Error($"{root.GameObject.Path}: animator controller '{controller.Name}' animates a part '{curve.Path}' that the object does not have (clip '{clip.Name}').");
                            channel = parts.Count;
                            parts.Add(part);
                            kinds.Add(kind);
                            byKey[(curve.Path, kind)] = channel;
                        }
                        map[i] = channel;
                    }
                    channels[l][s][k] = map;
                }
            }
        }
        return new AnimatorPose(parts, kinds, channels);
    }

    public static int ClipCount(Motion? motion) => motion switch
    {
        AnimationClip => 1,
        BlendTree tree => tree.ChildCount,
        _ => 0,
    };

    public static AnimationClip ClipOf(Motion? motion, int index) => motion is BlendTree tree ? tree.GetClip(index) : (AnimationClip)motion!;

    /// <summary>Starts a frame from the rest pose.</summary>
    public void BeginFrame() => Array.Copy(_rest, _result, _rest.Length);

    public void BeginLayer()
    {
        Array.Clear(_layerSum);
        Array.Clear(_layerWeight);
    }

    /// <summary>
    /// Adds clip <paramref name="clipIndex"/> of a state at <paramref name="time"/> seconds with <paramref name="weight"/>
    /// to the current layer. With <paramref name="holdRoot"/> (root motion on) the root curve's part stays at the curve's
    /// first value.
    /// </summary>
    public void Accumulate(int layer, int state, int clipIndex, AnimationClip clip, float time, float weight, bool holdRoot)
    {
        if (weight <= 0f) return;
        var map = _curveChannels[layer][state][clipIndex];
        for (var i = 0; i < map.Length; i++)
        {
            var curve = clip.GetCurve(i);
            var c = map[i];
            var sampleTime = holdRoot && ReferenceEquals(curve, clip.RootCurve) ? 0f : time;
            var value = curve.Evaluate(sampleTime, clip.Length, clip.Loop);
            if (_kinds[c] == RotationKind)
            {
                var q = ClipCurve.ToRotation(value, curve.Property);
                value = new Vector4(q.X, q.Y, q.Z, q.W);
                if (_layerWeight[c] > 0f && Vector4.Dot(_layerSum[c], value) < 0f) value = -value;
            }
            _layerSum[c] += value * weight;
            _layerWeight[c] += weight;
        }
    }

    /// <summary>Lays the current layer over what lies below it with <paramref name="layerWeight"/>.</summary>
    public void EndLayer(float layerWeight)
    {
        if (layerWeight <= 0f) return;
        for (var c = 0; c < _result.Length; c++)
        {
            var covered = _layerWeight[c];
            if (covered <= 0f) continue;
            var influence = layerWeight * MathF.Min(covered, 1f);
            if (_kinds[c] == RotationKind)
            {
                var mean = Vector4.Normalize(_layerSum[c]);
                var below = _result[c];
                if (Vector4.Dot(below, mean) < 0f) mean = -mean;
                _result[c] = Vector4.Normalize(Vector4.Lerp(below, mean, influence));
            }
            else
            {
                _result[c] = Vector4.Lerp(_result[c], _layerSum[c] / covered, influence);
            }
        }
    }

    /// <summary>Writes the mixed pose into the parts.</summary>
    public void Write()
    {
        for (var c = 0; c < _result.Length; c++)
        {
            var part = _parts[c];
            if (part is null || part.GameObject.IsDestroyed) continue;
            var value = _result[c];
            // PERF: an unchanged channel is not written again, so a still pose does not mark transforms as moved.
            if (value == _written[c] && part.Version == _writtenVersion[c]) continue;
            switch (_kinds[c])
            {
                case PositionKind: part.LocalPosition = new Vector3(value.X, value.Y, value.Z); break;
                case ScaleKind: part.LocalScale = new Vector3(value.X, value.Y, value.Z); break;
                default: part.LocalRotation = new Quaternion(value.X, value.Y, value.Z, value.W); break;
            }
            _written[c] = value;
            _writtenVersion[c] = part.Version;
        }
    }

    private static Vector4 Read(Transform? part, int kind)
    {
        if (part is null) return kind == RotationKind ? new Vector4(0f, 0f, 0f, 1f) : Vector4.Zero;
        switch (kind)
        {
            case PositionKind: return new Vector4(part.LocalPosition, 0f);
            case ScaleKind: return new Vector4(part.LocalScale, 0f);
            default:
                var q = part.LocalRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
        }
    }
}
