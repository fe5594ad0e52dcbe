/*
 * Loads the models gallery as a scene and checks that every mesh part has vertices and that its
 * two touring characters play through their whole round. Twenty seconds are stepped frame by frame
 * while per-tourist arrays, sharing one index, gather states seen, greatest height and milestones
 * reached. The verdict comes only after the loop, since each milestone may fall in any frame.
 */
using Lockstep.Engine.Animation;
using Lockstep.Engine.Rendering;
using Lockstep.Game.Galleries;
using Lockstep.Game.Models;

namespace Lockstep.Game.Tests.Models;

public sealed class ModelsGalleryTests : IDisposable
{
    private readonly ModelWorld _world = new();

    [Fact]
    public void The_models_gallery_draws_every_part_and_its_tourists_go_through_every_clip_and_back()
    {
        _world.Runtime.Scenes.Register(1, "models", GalleryCatalog.Find("models")!.Build);
        _world.Runtime.Scenes.LoadNow(1);
        // Terrain and the characters' models are made as the gallery starts, after the file has set their fields.
        _world.Frames(1);
        var renderers = new List<MeshRenderer>();
        var actors = new List<GalleryActor>();
        for (var i = 0; i < _world.Scene.RootCount; i++)
        {
            var root = _world.Scene.GetRoot(i);
            root.GetComponentsInChildren(renderers, includeHidden: true);
            root.GetComponentsInChildren(actors, includeHidden: true);
        }
        Assert.True(renderers.Count > 100, $"only {renderers.Count} parts");
        // Hidden parts were collected too, so a part that is switched off at the start must still
        // have a mesh.
        Assert.All(renderers, r => Assert.True(r.Mesh is { VertexCount: > 0 }, $"{r.GameObject.Name} draws nothing"));

        var tourists = actors.Where(a => a.act == GalleryAct.Tour).ToArray();
        Assert.Equal(2, tourists.Length);
        // Taken after the first frame, once the gallery has started; the distance left and the
        // return are both measured from here.
        var starts = tourists.Select(t => t.Transform.Position).ToArray();
        var seen = tourists.Select(_ => new HashSet<string>()).ToArray();
        var highest = new float[tourists.Length];
        var hasPushed = new bool[tourists.Length];
        var hasLeft = new bool[tourists.Length];
        var isBack = new bool[tourists.Length];
        // One round of the tour takes about 13 s; twenty seconds see each round end and the next begin.
        for (var frame = 0; frame < 20 * 60; frame++)
        {
            _world.Frames(1);
            for (var i = 0; i < tourists.Length; i++)
            {
                var animator = tourists[i].GetComponent<Animator>()!;
                var p = tourists[i].Transform.Position;
                // Checked in every frame, so a broken position fails at once instead of spoiling
                // the height and distance checks.
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), "a tourist left the world");
                seen[i].Add(animator.GetCurrentState()?.Name ?? "");
                highest[i] = MathF.Max(highest[i], p.Y);
                hasPushed[i] |= animator.GetLayerWeight(CharacterAnimations.PushLayer) > 0.5f;
                // The lane runs towards −Z: a tourist starting at z = 3 has left once its z is
                // below −2. The flag then stays set.
                hasLeft[i] |= starts[i].Z - p.Z > 5f;
                // Counts only after the tourist has left, since it stands at its start in the
                // first frames as well.
                isBack[i] |= hasLeft[i] && (p - starts[i]).Length() < 0.01f;
            }
        }

        for (var i = 0; i < tourists.Length; i++)
        {
            // A superset, so further states may turn up, including the empty name noted when there
            // is no current state.
            Assert.Superset(new HashSet<string> { "idle", "locomotion", "jump", "climb", "fall" }, seen[i]);
            Assert.True(hasPushed[i], "the push layer never weighed in");
            // Up onto the box it pushed, off again, and round to the start of its lane.
            Assert.InRange(highest[i], BoxModel.Size - 0.05f, CharacterAnimations.ClimbRise + 0.05f);
            Assert.True(isBack[i], "the tour never started over");
        }
        Assert.Empty(_world.Errors());
    }

    public void Dispose() => _world.Dispose();
}
