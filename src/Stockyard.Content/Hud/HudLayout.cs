/*
 * Puts together the HUD's scene objects in three steps run against one canvas. The order of the
 * calls matters, because later children are drawn over earlier ones and other layers go between
 * the steps. Each step only creates objects and hands references to their components, which drive
 * them afterwards. The bars and counters go through the private Image and Label helpers, which
 * both rest on Element, and start out invisible.
 */
using System.Numerics;
using Stockyard.Content.Menus;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Ads;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;

namespace Stockyard.Content.Hud;

/// <summary>The head-up display on the HUD canvas, in drawing order: tints, (touch controls), the menu, health and rounds top left (clear of the on-screen stick and keys), messages, (the fade cover), the death panel.</summary>
public static class HudLayout
{
    public const string RetryButton = "Death panel retry";
    public const string HomeButton = "Death panel home";

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color BarBack = new(0.06f, 0.05f, 0.05f);
    private static readonly Color BarLoss = new(0.24f, 0.05f, 0.04f);
    private static readonly Color BarHealth = new(0.7f, 0.1f, 0.07f);
    private static readonly Color PainTint = new(0.6f, 0f, 0f);
    private static readonly Color FlashTint = new(0.9f, 0.2f, 0.12f);

    /// <summary>The pain tint and the hit flash, beneath the touch controls.</summary>
    public static void BuildTints(World world, Transform canvas)
    {
        // Alpha 0 keeps the wash invisible until something raises it. Taking it out of raycasts
        // matters because it covers the screen and would otherwise catch the pointer.
        var pain = MenuWidgets.Fill(world, "Pain overlay", canvas, PainTint.WithAlpha(0f));
        var painImage = pain.GetComponent<Image>()!;
        (painImage.RaycastTarget, painImage.Sprite) = (false, new Sprite(VignetteTexture.Edges));
        pain.AddComponent<PainOverlay>();

        var flash = MenuWidgets.Fill(world, "Damage overlay", canvas, FlashTint.WithAlpha(0f));
        var flashImage = flash.GetComponent<Image>()!;
        (flashImage.RaycastTarget, flashImage.Sprite) = (false, new Sprite(VignetteTexture.Edges));
        flash.AddComponent<DamageOverlay>(d => d.overlay = flashImage);
    }

    /// <summary>The menu layer with its pointer, and above it the health, rounds and messages (which the inventory screen keeps in sight).</summary>
    public static void BuildMenuAndReadouts(World world, Transform canvas, SceneObject managers)
    {
        var menu = MenuWidgets.Fill(world, "Menu", canvas, new Color(0.01f, 0.01f, 0.012f, 0.7f));
        // A child of the menu, so it is hidden and shown with it. It ignores raycasts, or it could
        // be hit in place of the button beneath it.
        var cursor = Element(world, "Cursor", menu.Transform, TopLeft, Vector2.Zero, new Vector2(36f, 36f));
        cursor.AddComponent<Image>(i => (i.Sprite, i.RaycastTarget) = (new Sprite(CursorTexture.Arrow), false));
        cursor.AddComponent<MouseCursorIconLoader>();
        // Sits on the managers object and not on the menu, so it stays active when the menu it
        // holds is switched off.
        managers.AddComponent<HudManager>(m => m.rootObject = menu);

        BuildHealthBar(world, canvas);
        BuildAmmoCounter(world, canvas);
        BuildMessage(world, canvas);
        CaptionLayout.Build(world, canvas);
    }

    /// <summary>The death panel, over the fade cover so a death as a level opens is seen.</summary>
    public static void BuildDeathPanel(World world, Transform canvas)
    {
        // The outer overlay stays active and carries DeathOverlay; only the inner panel is hidden
        // at the end. On the panel, the component would be switched off together with what it has
        // to show.
        var overlay = MenuWidgets.Fill(world, "Death overlay", canvas);
        var panel = MenuWidgets.Fill(world, "Death panel", overlay.Transform, new Color(0.05f, 0f, 0f, 0.82f));
        MenuWidgets.Label(world, panel.Transform, GameText.Get(TextKeys.YouDied), 380f, 130f, new Vector2(1200f, 170f)).Color = new Color(0.78f, 0.1f, 0.07f);
        // named apart from the pause menu's buttons of the same words
        MenuWidgets.Button(world, panel.Transform, TextKeys.Retry, 600f, () => DeathOverlay.Instance?.ResetGame()).SceneObject.Name = RetryButton;
        MenuWidgets.Button(world, panel.Transform, TextKeys.Home, 720f, () => DeathOverlay.Instance?.ResetHome()).SceneObject.Name = HomeButton;
        panel.AddComponent<SelectOnShow>();

        // names the death slot each time the panel opens
        panel.AddComponent<JumpSceneOpenAD>(j => j.playerDeath = true);
        overlay.AddComponent<DeathOverlay>();
        panel.SetActive(false);
    }

    private static void BuildHealthBar(World world, Transform canvas)
    {
        var widget = Element(world, "Health bar", canvas, TopLeft, new Vector2(48f, 44f), new Vector2(520f, 56f));
        // The fills are inset by 6 on each side of the 360 by 56 background: 360 - 12 = 348 and 56
        // - 12 = 44. They are created after it so they draw on top, the current health over the
        // loss.
        var bg = Image(world, "Background", widget.Transform, BarBack, Vector2.Zero, new Vector2(360f, 56f));
        var loss = Image(world, "Loss", widget.Transform, BarLoss, new Vector2(6f, 6f), new Vector2(348f, 44f));
        var current = Image(world, "Current", widget.Transform, BarHealth, new Vector2(6f, 6f), new Vector2(348f, 44f));
        (current.Type, current.FillMethod, current.FillAmount) = (ImageType.Filled, FillMethod.Horizontal, 1f);
        var text = Label(world, widget.Transform, "Health", new Vector2(376f, 0f), new Vector2(160f, 56f), 40f, TextAnchor.MiddleLeft);
        widget.AddComponent<HudHealthBar>(h => (h.healthBarBg, h.healthBarLoss, h.healthBarCurrent, h.textHealth) = (bg, loss, current, text));
    }

    private static void BuildAmmoCounter(World world, Transform canvas)
    {
        // Starts at 116: the health bar's 44 + 56 and a gap of 16.
        var widget = Element(world, "Ammo counter", canvas, TopLeft, new Vector2(48f, 116f), new Vector2(360f, 72f));
        var panel = Image(world, "Panel", widget.Transform, BarBack, Vector2.Zero, new Vector2(240f, 72f));
        // Three columns side by side, 0 to 104, 104 to 136 and 136 to 232, inside the 240 panel.
        // Right and left alignment keep both numbers against the divider whatever their number of
        // digits.
        var cur = Label(world, widget.Transform, "Rounds", new Vector2(0f, 0f), new Vector2(104f, 72f), 56f, TextAnchor.MiddleRight);
        var divider = Label(world, widget.Transform, "Divider", new Vector2(104f, 0f), new Vector2(32f, 72f), 48f, TextAnchor.MiddleCenter);
        var reserve = Label(world, widget.Transform, "Reserve", new Vector2(136f, 0f), new Vector2(96f, 72f), 40f, TextAnchor.MiddleLeft);
        widget.AddComponent<HudAmmoCounter>(a => (a.imagePanel, a.textAmmoCur, a.textDivider, a.textAmmoReserve) = (panel, cur, divider, reserve));
    }

    private static void BuildMessage(World world, Transform canvas)
    {
        var obj = Element(world, "Game message", canvas, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(1400f, 200f));
        var text = obj.AddComponent<Text>(t => (t.Value, t.FontSize, t.Alignment, t.Color, t.Wrap) = (string.Empty, 56f, TextAnchor.MiddleCenter, MenuWidgets.Ink.WithAlpha(0f), true));
        obj.AddComponent<GameMessage>(m => m.gameText = text);
    }

    /// <summary>
    /// Makes a picture that starts invisible and lets the pointer through. The colour's own alpha
    /// is replaced by 0, so it must be raised later before anything shows.
    /// </summary>
    private static Image Image(World world, string name, Transform parent, Color color, Vector2 offset, Vector2 size)
    {
        var obj = Element(world, name, parent, TopLeft, offset, size);
        return obj.AddComponent<Image>(i => (i.Color, i.RaycastTarget) = (color.WithAlpha(0f), false));
    }

    /// <summary>
    /// Takes the parent before the name, the reverse of Image; the text starts empty as well as
    /// transparent.
    /// </summary>
    private static Text Label(World world, Transform parent, string name, Vector2 offset, Vector2 size, float fontSize, TextAnchor alignment)
    {
        var obj = Element(world, name, parent, TopLeft, offset, size);
        return obj.AddComponent<Text>(t => (t.Value, t.FontSize, t.Alignment, t.Color) = (string.Empty, fontSize, alignment, MenuWidgets.Ink.WithAlpha(0f)));
    }

    private static SceneObject Element(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = world.CreateObject(name, parent);
        obj.Layer = LayerTable.Ui;
        obj.AddComponent<RectTransform>(r => r.Place(anchor, offset, size));
        return obj;
    }
}
