/*
 * Opens and closes the menu root, its cursor and one page out of modeHuds. Open shows the root and
 * passes the remembered hudMode to SetHudMode, which opens that page and closes the others. Close
 * hides them but keeps the mode, so the next Open returns to the same page. InitHud must run for
 * each new player to move the death handler over, and leaves the menu closed.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;

namespace Stockyard.Game.Hud;

/// <summary>The full-screen menu (the inventory screen and its sibling pages) with its cursor; closed on pause and on death.</summary>
public sealed class HudManager : Hud
{
    /// <summary>
    /// The numbers are indexes into modeHuds, so they must match the order of the pages there.
    /// </summary>
    public enum HudMode
    {
        Inventory = 0,
        Skills = 1,
        Journal = 2,
    }

    public static HudManager? instance;

    /// <summary>The menu's root; active while the menu is open.</summary>
    public SceneObject? rootObject;

    /// <summary>One page per mode; the inventory screen's is first.</summary>
    public Hud?[] modeHuds = [];

    public HudMode hudMode;

    public MouseCursorIconLoader? mouseCursor { get; private set; }

    private Action? setDeath;
    /// <summary>
    /// The health that holds the death handler, kept because Player.instance may already be another
    /// player when it's time to unsubscribe.
    /// </summary>
    private Combat.PlayerHealth? subscribed;

    public bool IsOpen => rootObject is { IsDestroyed: false, ActiveSelf: true };

    protected override void OnCreate()
    {
        instance = this;
        setDeath = SetHudModeDeath;
        // Inactive objects are searched too, since a closed menu's cursor would otherwise not be
        // found.
        mouseCursor = SceneObject.GetComponentInChildren<MouseCursorIconLoader>(includeInactive: true)
            ?? rootObject?.GetComponentInChildren<MouseCursorIconLoader>(includeInactive: true);
    }

    protected override void OnStart() => Close();

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Binds to the newly spawned player and readies the menu canvas and its cursor.</summary>
    public void InitHud()
    {
        Unsubscribe();
        if (Player.Player.instance?.playerHealth is { } health)
        {
            health.OnDeath += setDeath;
            subscribed = health;
        }

        var canvas = rootObject?.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas is not null && World.FindWithTag(Tags.HudCamera)?.GetComponent<Camera>() is { } hudCamera)
        {
            canvas.WorldCamera = hudCamera;
        }

        mouseCursor?.InitCursor();
        Close();
    }

    public override void Open()
    {
        rootObject?.SetActive(true);
        SetHudMode(hudMode);
        mouseCursor?.SetActive(true);
    }

    public override void Close()
    {
        var index = (int)hudMode;
        // Guards against an empty modeHuds, which is the default, and a missing or destroyed page.
        if (index >= 0 && index < modeHuds.Length && modeHuds[index] is { IsDestroyed: false } page)
        {
            page.Close();
        }

        rootObject?.SetActive(false);
        mouseCursor?.SetActive(false);
    }

    public void SetHudMode(HudMode modeIndex)
    {
        hudMode = modeIndex;
        for (var i = 0; i < modeHuds.Length; i++)
        {
            if (modeHuds[i] is not { IsDestroyed: false } page)
            {
                // A missing or destroyed page is passed over; if it belongs to the chosen mode,
                // the other pages still close and none opens.
                continue;
            }

            if (i == (int)modeIndex)
            {
                page.Open();
            }
            else
            {
                page.Close();
            }
        }
    }

    public void SetHudModeDeath() => Close();

    private void Unsubscribe()
    {
        if (subscribed is not null)
        {
            subscribed.OnDeath -= setDeath;
            subscribed = null;
        }
    }
}
