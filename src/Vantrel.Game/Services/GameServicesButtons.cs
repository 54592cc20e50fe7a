using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Services;

/// <summary>The sign-in and the menu's achievements, leaderboard and sign-out buttons.</summary>
public sealed class GameServicesButtons : Controller
{
    private GameServicesPlatform Games => GameServicesPlatform.For(Host);

    public void SignInPlayer()
    {
        if (Games.IsSignedIn)
        {
            return;
        }

        // A sign-in under way (the menu's sign-in button, the title's secret, an earlier press) answers this press
        // too: one request, and its success stored as every success is, once however many presses wait for it.
        if (Games.SignInPending)
        {
            if (!waitingForSignIn)
            {
                waitingForSignIn = Games.JoinSignIn(StoreSignIn);
            }

            return;
        }

        waitingForSignIn = true;
        Games.Authenticate(StoreSignIn);
    }

    private bool waitingForSignIn;

    private void StoreSignIn(bool success)
    {
        waitingForSignIn = false;
        if (!success)
        {
            return;
        }

        Platform.Log.Write("Login Success");
        Settings.SetInt(SettingsKeys.GameServicesSignIn, 1);
        Settings.SetInt(SettingsKeys.SignInSucceeded, 1);
        Settings.Save();
    }

    public void ShowLeaderboard()
    {
        if (Games.IsSignedIn)
        {
            Games.ShowLeaderboardUI();
            return;
        }

        SignInPlayer();
        Games.ShowLeaderboardUI();
    }

    public void ShowAchievements()
    {
        if (!Games.IsSignedIn)
        {
            SignInPlayer();
        }

        Games.ShowAchievementsUI();
    }

    /// <summary>Whether the sign-out would sign anyone out: signed in, with the sign-in choice stored.</summary>
    public bool CanSignOut => Settings.GetInt(SettingsKeys.GameServicesSignIn) == 1 && Games.IsSignedIn;

    /// <summary>The sign-out question's yes; the stored sign-in choices stay as they are.</summary>
    public void SignOutPlayer()
    {
        if (CanSignOut)
        {
            Games.SignOut();
        }
    }
}
