/*
 * Builds the controls page in two steps that share the same page object. Build makes the hidden
 * page with its title and hint; AddRows then needs the ControlsMenu, because the buttons call back
 * into it. Each row joins a focus backing, the action's label and a button whose text the menu
 * receives through AddRow.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;

namespace Stockyard.Content.Menus;

/// <summary>The controls page: every action the player may rebind, in two columns, then reset and back.</summary>
public static class ControlsPage
{
    private const float FirstRow = 230f;
    private const float RowStep = 66f;
    private const float ColumnOffset = 400f;

    public static SceneObject Build(World world, Transform parent)
    {
        var page = MenuWidgets.Fill(world, "Controls page", parent);
        MenuWidgets.Label(world, page.Transform, GameText.Get(TextKeys.ControlsTitle), 110f, 90f, new Vector2(900f, 120f));
        MenuWidgets.Label(world, page.Transform, GameText.Get(TextKeys.ControlsHint), 175f, 30f, new Vector2(1500f, 50f));
        page.AddComponent<SelectOnShow>();
        page.SetActive(false);
        return page;
    }

    /// <summary>One row per rebindable action of the world's bindings, in their order, then the page's buttons.</summary>
    public static void AddRows(World world, SceneObject page, ControlsMenu menu)
    {
        var rebindable = world.Input.Bindings.Actions.Where(a => a.Rebindable).ToList();
        // Rounds up, so the left column takes the odd row: 7 actions give 4 on the left and 3 on
        // the right. With no actions this is 0, but the loop that divides by it never runs.
        var perColumn = (rebindable.Count + 1) / 2;
        for (var i = 0; i < rebindable.Count; i++)
        {
            var action = rebindable[i];
            var x = i < perColumn ? -ColumnOffset : ColumnOffset;
            var y = FirstRow + ((i % perColumn) * RowStep);
            var row = MenuWidgets.FocusBacking(world, page.Transform, action.Name, y, x, 780f);
            MenuWidgets.Label(world, page.Transform, GameText.Get(TextKeys.ActionKey(action.Name)), y, 32f, new Vector2(300f, 56f), TextAnchor.MiddleRight, x - 210f);
            var button = MenuWidgets.Button(world, page.Transform, action.Name, y, () => menu.Rebind(action), 400f, x + 150f, 54f, 28f, focusFrame: false, text: string.Empty);
            button.FocusGraphic = row;
            // The button is made with empty text and its label is handed to the menu. This relies
            // on that label being the button's first child.
            menu.AddRow(action, button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Text>()!);
        }

        // Follows the longer column: with 4 rows it is 230 + 264 + 70 = 564.
        var bottom = FirstRow + (perColumn * RowStep) + 70f;
        MenuWidgets.Button(world, page.Transform, TextKeys.ResetAll, bottom, menu.ResetToDefaults, 300f, -180f);
        MenuWidgets.Button(world, page.Transform, TextKeys.Back, bottom, menu.Close, 300f, 180f);
    }
}
