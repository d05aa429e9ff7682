/*
 * Turns each enabling of the object into advert slot calls on OpenAD, one for each slot flag that
 * is set, in the order OnEnable lists them. Send handles the plain flags, while gameUI has its own
 * branch that counts showings. Both read and clear the same isOpen, so an earlier flag can use up
 * the silence before a later one is reached.
 */
using Stockyard.Engine.Core;

namespace Stockyard.Game.Ads;

/// <summary>Names its slots to the host whenever its object is shown; with <see cref="isOpen"/> the first showings stay silent.</summary>
public sealed class JumpSceneOpenAD : Component
{
    public bool isOpen;
    public bool scene;
    public bool paus;
    public bool homePage;
    public bool gameUI;
    public bool playerDeath;
    public bool set;
    public bool quit;
    public bool chapter;
    public bool win;
    public bool lose;
    public bool difficultySelect;
    public int index;
    public int indexMax;

    protected override void OnEnable()
    {
        Send(scene, "OpenPlayScene");
        Send(paus, "OpenPaus");
        Send(homePage, "HomePage");
        if (gameUI)
        {
            if (isOpen)
            {
                index++;
                // The count is raised before this test, so from index 0 with indexMax 2 the
                // showings counted 1, 2 and 3 stay silent and the fourth names the slot. Nothing
                // resets index.
                if (index > indexMax)
                {
                    isOpen = false;
                }
            }
            else
            {
                OpenAD.Instance.ShowAdSlot("OpenGameUI", false);
            }
        }

        Send(playerDeath, "PlayerDeath");
        Send(set, "OpenSet");
        Send(quit, "OpenQuit");
        Send(chapter, "OpenChapter");
        Send(win, "OpenWin");
        Send(lose, "OpenLose");
        Send(difficultySelect, "OpenDifficultySelect");
    }

    private void Send(bool flag, string slot)
    {
        if (!flag)
        {
            return;
        }

        // Only the first set flag to get here is swallowed; later ones in the same OnEnable are
        // sent.
        if (isOpen)
        {
            isOpen = false;
            return;
        }

        OpenAD.Instance.ShowAdSlot(slot, false);
    }

    // the host may address the component by these names; they do nothing
    public void OpenPlayScene()
    {
    }

    public void PlayerDeath()
    {
    }

    public void OpenPaus()
    {
    }

    public void HomePage()
    {
    }

    public void OpenGameUI()
    {
    }

    public void OpenSet()
    {
    }

    public void OpenQuit()
    {
    }

    public void OpenChapter()
    {
    }

    public void OpenWin()
    {
    }

    public void OpenLose()
    {
    }

    public void OpenDifficultySelect()
    {
    }
}
