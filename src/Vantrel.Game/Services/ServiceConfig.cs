using System.Globalization;
using System.Text.Json;
using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>
/// The services' configuration, read once per host from the text asset "services" of the resources folder: the
/// advert app and rewarded-video unit, the game-services app, the store pages. Nothing of it is built into the
/// code, so a build for another store only swaps the file. A missing file or value leaves that service off.
/// </summary>
public sealed class ServiceConfig
{
    public const string AssetName = "services";

    public string AdAppId { get; init; } = string.Empty;

    /// <summary>The rewarded-video unit; empty means no video ever loads.</summary>
    public string RewardUnitId { get; init; } = string.Empty;

    /// <summary>How long the local advert layer's initialisation takes; nothing fills before it is done.</summary>
    public double AdInitSeconds { get; init; } = 0.5;

    /// <summary>The share of loads that get a video, 0 to 1; below 1 the game's paths without a video show.</summary>
    public double RewardFillRate { get; init; } = 1.0;

    /// <summary>How long the local advert layer takes to have a video ready.</summary>
    public double RewardLoadSeconds { get; init; } = 2.0;

    /// <summary>How long a rewarded video plays before the reward is earned.</summary>
    public double RewardVideoSeconds { get; init; } = 5.0;

    public string GameServicesAppId { get; init; } = string.Empty;

    /// <summary>How long a sign-in takes to complete.</summary>
    public double SignInSeconds { get; init; } = 0.5;

    public string GameStorePage { get; init; } = string.Empty;

    /// <summary>The store pages of the promoted games, by promotion index.</summary>
    public IReadOnlyList<string> PromotedStorePages { get; init; } = [];

    public static ServiceConfig For(GameHost host) => host.Services.GetOrAdd(host, static h => Load(h.Platform));

    private static ServiceConfig Load(Platform platform)
    {
        string text;
        try
        {
            text = platform.LoadTextAsset(AssetName);
        }
        catch (FileNotFoundException)
        {
            platform.Log.Info("services: no configuration found; adverts, sign-in ids and store links are off");
            return new ServiceConfig();
        }

        try
        {
            return Parse(text);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            platform.Log.Error($"services: configuration unreadable ({e.Message}); adverts, sign-in ids and store links are off");
            return new ServiceConfig();
        }
    }

    public static ServiceConfig Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var ads = Section(root, "advertising");
        var games = Section(root, "gameServices");
        var store = Section(root, "store");
        var defaults = new ServiceConfig();
        return new ServiceConfig
        {
            AdAppId = Str(ads, "appId"),
            RewardUnitId = Str(ads, "rewardUnitId"),
            AdInitSeconds = Num(ads, "initSeconds", defaults.AdInitSeconds),
            RewardFillRate = Math.Min(1.0, Num(ads, "fillRate", defaults.RewardFillRate)),
            RewardLoadSeconds = Num(ads, "loadSeconds", defaults.RewardLoadSeconds),
            RewardVideoSeconds = Num(ads, "videoSeconds", defaults.RewardVideoSeconds),
            GameServicesAppId = Str(games, "appId"),
            SignInSeconds = Num(games, "signInSeconds", defaults.SignInSeconds),
            GameStorePage = Str(store, "gamePage"),
            PromotedStorePages = store is { } s && s.TryGetProperty("promotedPages", out var pages) && pages.ValueKind == JsonValueKind.Array
                ? [.. pages.EnumerateArray().Select(p => p.GetString() ?? string.Empty)]
                : [],
        };
    }

    private static JsonElement? Section(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Object ? e : null;

    private static string Str(JsonElement? section, string name) =>
        section is { } s && s.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : string.Empty;

    private static double Num(JsonElement? section, string name, double fallback) =>
        section is { } s && s.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number
            ? Math.Max(0, v.GetDouble())
            : fallback;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"ads {RewardUnitId}, games {GameServicesAppId}, store {GameStorePage}");
}
