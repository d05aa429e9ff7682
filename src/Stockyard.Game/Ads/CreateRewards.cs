using Stockyard.Engine.Core;
using Stockyard.Engine.Host;
using Stockyard.Engine.Ui;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;
using Stockyard.Game.Player;

namespace Stockyard.Game.Ads;

/// <summary>
/// The reward panel's controller: B opens the panel (pausing the game), each button asks the host for a
/// rewarded video, and the host's completion callback grants the reward. The object goes by
/// <see cref="ObjectName"/> so the host can address it.
/// </summary>
public sealed class CreateRewards : Component
{
    public const string ObjectName = "CreateRewards";
    public const float HealthReward = 100f;
    public static string WaitingText => GameText.Get(TextKeys.RewardWaiting);

    public static string ReceivedText => GameText.Get(TextKeys.RewardReceived);

    public static CreateRewards? Instance;

    public Template? shotgun;
    public Template? shotgunBullets;
    public PlayerHealth? playerHealth;
    public SceneObject? ADPlane;

    /// <summary>Shows that a video is playing, then that its reward came.</summary>
    public Text? statusText;

    /// <summary>True from a request until the host reports the video played.</summary>
    public bool Waiting => requested is not null;

    /// <summary>The video asked of the host and not yet paid for.</summary>
    private string? requested;

    protected override void OnCreate() => Instance = this;

    protected override void OnEnable()
    {
        if (World.GetSystem<HostBridge>() is { } bridge)
        {
            bridge.Allow(SceneObject.Name, nameof(GetShotgun), _ => Played(RewardVideos.Shotgun, GetShotgun));
            bridge.Allow(SceneObject.Name, nameof(GetBullets), _ => Played(RewardVideos.Bullets, GetBullets));
            bridge.Allow(SceneObject.Name, nameof(GetHealth), _ => Played(RewardVideos.Health, GetHealth));
        }
    }

    protected override void OnDisable()
    {
        if (World.GetSystem<HostBridge>() is { } bridge)
        {
            bridge.Revoke(SceneObject.Name, nameof(GetShotgun));
            bridge.Revoke(SceneObject.Name, nameof(GetBullets));
            bridge.Revoke(SceneObject.Name, nameof(GetHealth));
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    protected override void OnUpdate()
    {
        if (playerHealth is null && Player.Player.instance?.playerHealth is { } health)
        {
            playerHealth = health;
            Log.Info("获取玩家");
        }

        // not over the pause menu, the inventory or the death panel
        if (Input.GetKeyDown(GameControls.Rewards) && Time.TimeScale > 0f && playerHealth is { isAlive: true } && ADPlane is { ActiveSelf: false }
            && Player.Player.instance?.playerInput?.currentInputState?.inputStateType == InputStateType.Play)
        {
            ShowADPlane();
        }
    }

    public void ShowADPlane()
    {
        SetStatus(Waiting ? WaitingText : string.Empty);
        ADPlane?.SetActive(true);
        Time.TimeScale = 0f;
        Player.Player.instance?.playerInput?.SetInputState(InputStateType.Dead);
        TouchControls.Instance?.HideControls();
    }

    public void HideADPlane()
    {
        ADPlane?.SetActive(false);
        Time.TimeScale = 1f;
        Player.Player.instance?.playerInput?.SetInputState(InputStateType.Play);
        TouchControls.Instance?.ShowControls(true);
    }

    public void CreateShotgunAndShotgunBullets() => Request(RewardVideos.Shotgun, GetShotgun);

    public void CreateShotgunBulletsx4() => Request(RewardVideos.Bullets, GetBullets);

    public void AddHealth() => Request(RewardVideos.Health, GetHealth);

    public void GetShotgun()
    {
        Grant(shotgun, 1);
        Grant(shotgunBullets, 2);
        Done();
    }

    public void GetBullets()
    {
        Grant(shotgunBullets, 4);
        Done();
    }

    public void GetHealth()
    {
        playerHealth?.HealthIn(HealthReward);
        Done();
    }

    public void WatchVideoGetShotgun()
    {
    }

    public void WatchVideoGetBullets()
    {
    }

    public void WatchVideoAddHealth()
    {
    }

    private void Request(string video, Action reward)
    {
        // one video at a time: a second press while one plays would pay twice
        if (Waiting)
        {
            return;
        }

        requested = video;
        SetStatus(WaitingText);
        OpenAD.Instance.ADVideo(video, reward);
    }

    /// <summary>
    /// The host reports a video played: its reward is paid only for the video asked for, and once, so a
    /// repeated or unasked-for report gives nothing away.
    /// </summary>
    private void Played(string video, Action reward)
    {
        if (requested != video)
        {
            Log.Info($"Host reported {video} played, but {(requested is null ? "no video was asked for" : requested + " was asked for")}; nothing granted");
            return;
        }

        reward();
    }

    private void Done()
    {
        requested = null;
        SetStatus(ReceivedText);
    }

    private void SetStatus(string value)
    {
        if (statusText is not null)
        {
            statusText.Value = value;
        }
    }

    /// <summary>Places the pickups at the player and puts each straight into the inventory; what does not fit stays at the player's feet.</summary>
    private void Grant(Template? template, int count)
    {
        if (template is null || Player.Player.instance is not { } player)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var obj = World.Instantiate(template, player.Transform.Position, player.Transform.Rotation);
            var item = obj.GetComponent<Item>() ?? obj.GetComponentInChildren<Item>();
            item?.PickupItem(player);
        }
    }
}
