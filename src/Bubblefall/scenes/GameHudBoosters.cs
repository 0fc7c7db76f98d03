using Bubblefall.Aiming;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// The in-game booster bar: an opener in the dock's left corner, and the bar it opens over the dock with the
/// bomb, rainbow, fire-ball and thunder buttons (bomb first and fire ball third: the fill bars are found by
/// place). Heights are measured from the screen's bottom and grow with the launcher.
/// </summary>
public static class GameHudBoosters
{
    // The opener: round, in the dock's left corner, clear of the swap area round the waiting bubble.
    const float OpenerFromSide = 0.5f, OpenerFromBottom = 0.52f, OpenerSize = 0.78f, OpenerHitSize = 0.86f;
    /// <summary>The opener swells while a full fill bar waits to be used.</summary>
    const float OpenerPulseSeconds = 0.8f, OpenerPulseAmount = 0.12f;

    // The bar: a tray across the screen just above the dock, four buttons on it.
    const float BarFromBottom = 1.55f;
    static readonly Vec2 TraySize = new(4.7f, 1.2f);
    const float TraySliceUv = 1f / 3f, TraySliceBorder = 0.5f;
    const float ButtonSpacing = 1.12f, ButtonSize = 0.9f;
    const float BarOpenSeconds = 0.18f;

    static readonly BoosterItem[] InGame = { BoosterItem.BOMB, BoosterItem.RAINBOW, BoosterItem.FIRE, BoosterItem.THUNDER };

    // Drawing on the HUD layer, over the dock and the shots plate.
    const int OpenerOrder = 10, TrayOrder = 11, ButtonOrderBase = 12;

    public static BoosterManager Build(World world, GameHudLayout hud, GameplayController controller)
    {
        var managerObject = world.Create("BoosterManager");
        var manager = managerObject.AddComponent<BoosterManager>();
        manager.gamePlayController = controller;
        manager.effectLayer = SortingLayers.Effects;
        // The shots text already lies on the HUD, above the bubbles that fly to the launcher.
        manager.bubbleLayer = SortingLayers.Hud;
        if (controller != null) controller.booster = manager;

        var opener = Sprite(world, managerObject.transform, "btnBoosters", "hud_booster_toggle", Vec3.zero, Vec2.one,
            SortingLayers.Hud, OpenerOrder);
        var openerButton = Tappable(opener, Vec2.one, manager.ShowBooster);
        manager.opener = opener.gameObject;
        var ready = opener.gameObject.AddComponent<AnimationPlayer>();
        ready.Add(new AnimationClip(BoosterManager.OpenerReadyClip, OpenerPulseSeconds, (g, t) =>
        {
            float s = 1f + OpenerPulseAmount * 0.5f * (1f - MathF.Cos(MathF.Tau * t));
            g.transform.localScale = new Vec3(s, s, 1f);
        }, loop: true));

        var layout = Node(world, managerObject.transform, "boosterLayout", Vec3.zero);
        Sliced(world, layout.transform, "Tray", "hud_booster_tray", Vec3.zero, TraySize, TraySliceUv, TraySliceBorder,
            SortingLayers.Hud, TrayOrder);
        var buttons = new Booster[InGame.Length];
        for (int i = 0; i < InGame.Length; i++)
        {
            var type = InGame[i];
            float x = (i - (InGame.Length - 1) / 2f) * ButtonSpacing;
            var b = BoosterButtons.Build(world, layout.transform, "Booster_" + type, type, new Vec3(x, 0f, 0f), ButtonSize,
                type == BoosterItem.BOMB || type == BoosterItem.FIRE, SortingLayers.Hud, ButtonOrderBase);
            var press = b.gameObject.GetComponent<Button>();
            press.onClick = () => manager.UseBooster(b);
            // Pressable once the level has started.
            press.interactable = false;
            buttons[i] = b;
        }
        manager._boosterList = buttons;
        // Open, the bar holds the keys: the arrows walk its boosters and Confirm uses one.
        KeyFocus(layout, buttons[0].gameObject.GetComponent<Button>());

        // The bar's scale at rest; the opening stretches it from nothing to this.
        float rest = 1f;
        var anim = layout.AddComponent<AnimationPlayer>();
        anim.Add(new AnimationClip(BoosterManager.BarOpenClip, BarOpenSeconds, (g, t) =>
        {
            float s = EaseCurves.Evaluate(Ease.OutBack, t);
            g.transform.localScale = new Vec3(rest, rest * s, 1f);
        }));
        manager.boosterLayout = layout;
        layout.SetActive(false);

        hud.Add(m =>
        {
            float k = m.launcherScale;
            opener.transform.localPosition = new Vec3(-m.halfWidth + OpenerFromSide * k, m.bottom + OpenerFromBottom * k, 0f);
            opener.size = new Vec2(OpenerSize, OpenerSize) * k;
            openerButton.size = new Vec2(OpenerHitSize, OpenerHitSize) * k;
            rest = k;
            layout.transform.localPosition = new Vec3(0f, m.bottom + BarFromBottom * k, 0f);
            layout.transform.localScale = new Vec3(k, k, 1f);
        });
        return manager;
    }
}
