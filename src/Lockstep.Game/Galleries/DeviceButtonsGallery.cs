using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Rig;

namespace Lockstep.Game.Galleries;

/// <summary>
/// The on-screen device buttons over the look gallery's island, as the level handler shows them: the girl on a
/// floor button and seated in a cannon, with a pillar offered; the boy on a floor button, offered a cannon and
/// riding a pillar, so the hold buttons show too.
/// </summary>
public sealed class DeviceButtonsGallery : IGallery
{
    public string Name => "devicebuttons";

    public void Build(Scene scene)
    {
        GalleryCatalog.Find(GalleryCatalog.DefaultName)!.Build(scene);
        var holder = scene.CreateObject(LevelHandlerRigPart.ObjectName);
        holder.Tag = LevelHandler.LevelHandlerTag;
        var handler = holder.AddComponent<LevelHandler>();
        DeviceButtonsRigPart.BuildButtons(scene, handler);
        scene.CreateObject("offers").AddComponent<GalleryOffers>().lh = handler;
    }

    /// <summary>Shows the buttons after the level handler has hidden them all at scene start.</summary>
    private sealed class GalleryOffers : Component
    {
        public LevelHandler? lh;

        protected override void Start()
        {
            if (lh is null) return;
            lh.ActivateUiButtonGirl(true);
            lh.ExitCannonButtonGirl();
            lh.ActivatePillarButtonGirl(true);
            lh.ActivateUiButtonBoy(true);
            lh.ActivateCannonButtonBoy(true);
            lh.ExitPillarButtonBoy();
        }
    }
}
