using Lockstep.Engine.Core;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Galleries;

/// <summary>A name tag's place in a gallery: the <see cref="GalleryLabels"/> hang a tag reading <see cref="text"/> from it.</summary>
public sealed class GalleryTag : Component
{
    [LevelField("What the tag reads.")]
    public string text = "";

    [LevelField("The tag hangs from the edge nearest the camera of a circle this wide round its place: the front of what it names, from any side.", Min = 0, Max = 10)]
    public float radius = 0.5f;
}
