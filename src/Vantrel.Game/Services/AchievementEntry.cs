namespace Vantrel.Game.Services;

/// <summary>
/// One achievement of the achievements screen: its platform id, its picture, its number, and the stem of its
/// texts' keywords (the name under the stem itself, the one-line description under the stem + "_desc").
/// </summary>
public sealed record AchievementEntry(string Id, string Picture, string Label, string Keyword)
{
    public string NameKeyword => Keyword;

    public string DescriptionKeyword => Keyword + "_desc";
}
