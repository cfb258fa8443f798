using Runner.Engine.Platform;
using Runner.Game.Platform;

namespace Runner.Game.Screens;

using Runner.Game.Data;

public partial class Settings
{
    /// <summary>How far the handedness icon turns for the left hand.</summary>
    private const float LeftHandAngle = 180f;

    /// <summary>The label keys that name the items.</summary>
    private static class ItemKeys
    {
        public const string ChangeSounds = "ChangeSounds";
        public const string ChangeVibration = "ChangeVibration";
        public const string RightHanded = "RightHanded";
        public const string LeftHanded = "LeftHanded";
        public const string RateUs = "RateUs";
        public const string ReplyTutorial = "ReplyTutorial";
        public const string ShareGame = "ShareGame";
    }

    /// <summary>Brings an item up to date as the menu opens.</summary>
    private void UpdateItem(TertiaryButton child)
    {
        var settings = Data.Settings;
        switch (KeyOf(child))
        {
            case ItemKeys.ChangeSounds:
                child.State = settings.WithSound;
                break;
            case ItemKeys.ChangeVibration:
                child.State = settings.WithVibration;
                break;
            case ItemKeys.RightHanded:
                if (!settings.RightHanded) ShowHand(child, ItemKeys.LeftHanded, LeftHandAngle);
                break;
            case ItemKeys.RateUs:
                if (settings.HasRate)
                {
                    child.SceneObject.SetActive(false);
                    WithRateUs = false;
                }
                else
                {
                    WithRateUs = true;
                }
                break;
            case ItemKeys.ReplyTutorial:
                // A shown tutorial item writes its state, as a tap would, so its label never shows a bare "{STATE}".
                if (settings.WithTutorial) child.SceneObject.SetActive(false);
                else child.State = !settings.WithTutorial;
                break;
        }
    }

    /// <summary>What a tap on an item does, chosen by its label's key at the moment of the tap.</summary>
    private void OnClickSettingsItem(TertiaryButton item)
    {
        var settings = Data.Settings;
        string key = KeyOf(item);
        switch (key)
        {
            case ItemKeys.ChangeSounds:
                // Pausing with the old value: sound that was on is paused now.
                Engine.Audio.Paused = settings.WithSound;
                settings.WithSound = !settings.WithSound;
                item.State = settings.WithSound;
                break;
            case ItemKeys.ChangeVibration:
                settings.WithVibration = !settings.WithVibration;
                item.State = settings.WithVibration;
                break;
            case ItemKeys.RightHanded:
                settings.RightHanded = !settings.RightHanded;
                ShowHand(item, ItemKeys.LeftHanded, LeftHandAngle);
                break;
            case ItemKeys.LeftHanded:
                settings.RightHanded = !settings.RightHanded;
                ShowHand(item, ItemKeys.RightHanded, 0f);
                break;
            case ItemKeys.RateUs:
                PlatformStoreReview.Call(this);
                settings.HasRate = true;
                break;
            case ItemKeys.ReplyTutorial:
                settings.WithTutorial = !settings.WithTutorial;
                item.State = !settings.WithTutorial;
                break;
            case ItemKeys.ShareGame:
                Share.ShareApp(this);
                break;
            default:
                Log.Error("Settings item " + key + " not found");
                break;
        }
    }

    private static void ShowHand(TertiaryButton item, string key, float angle)
    {
        item.TitleText?.ChangeKey(key);
        item.ChangeIconRotation(angle);
    }

    private static string KeyOf(TertiaryButton item) => item.TitleText?.localeKey ?? "";
}
