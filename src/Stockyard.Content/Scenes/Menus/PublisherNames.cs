namespace Stockyard.Content.Scenes.Menus;

/// <summary>The names the main menu's publisher elements go by: the host answers them by these names.</summary>
public static class PublisherNames
{
    public const string MoreGames = "MoreGame";
    public const string Policy = "Policy";
    public const string DeleteAccount = "Zhuxiao";
    public const string Mail = "Email";
}
