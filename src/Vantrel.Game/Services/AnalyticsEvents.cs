/*
 * Wraps the host's analytics sink so that callers needn't build parameters or spell the standard
 * event names; each method sends one event straight away and keeps no state.
 */
using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>Sends the game's analytics events to the local analytics sink.</summary>
public sealed class AnalyticsEvents : Controller
{
    // The analytics layer's own standard names.
    public const string EventTutorialBegin = "tutorial_begin";
    public const string EventTutorialComplete = "tutorial_complete";
    public const string EventLevelUp = "level_up";
    public const string EventShare = "share";
    public const string ParamCharacter = "character";
    public const string ParamLevel = "level";
    public const string ParamContentType = "content_type";
    public const string ParamItemId = "item_id";

    /// <summary>
    /// Here key becomes the event's name and sendType the name of its single integer parameter.
    /// </summary>
    public void LogCustomEvent(string key, string sendType, int value) =>
        Host.Analytics.Send(key, AnalyticsParam.Int(sendType, value));

    public void LogTutorialBegin() => Host.Analytics.Send(EventTutorialBegin);

    public void LogTutorialComplete() => Host.Analytics.Send(EventTutorialComplete);

    /// <summary>
    /// The stage tag travels under "character", and the level is widened to a long.
    /// </summary>
    public void LogLevelUp(string stageTag, int level) =>
        Host.Analytics.Send(EventLevelUp, AnalyticsParam.Str(ParamCharacter, stageTag), AnalyticsParam.Long(ParamLevel, level));
}
