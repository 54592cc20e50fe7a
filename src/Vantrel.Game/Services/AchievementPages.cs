using System.Globalization;
using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>Turns the achievements screen's rows a page at a time: only the rows of the page shown are active.</summary>
public sealed class AchievementPages : Controller
{
    /// <summary>The rows, one child each.</summary>
    public required SceneObject List { get; init; }

    public required int RowsPerPage { get; init; }

    public required UiButton Previous { get; init; }

    public required UiButton Next { get; init; }

    public required UiText PageText { get; init; }

    public int Page { get; private set; }

    public int PageCount => Math.Max(1, (List.ChildCount + RowsPerPage - 1) / RowsPerPage);

    public void NextPage() => Show(Page + 1);

    public void PreviousPage() => Show(Page - 1);

    public void Show(int page)
    {
        Page = Math.Clamp(page, 0, PageCount - 1);
        for (var i = 0; i < List.ChildCount; i++)
        {
            List.GetChild(i).SetActive(i / RowsPerPage == Page);
        }

        Previous.Owner.SetActive(Page > 0);
        Next.Owner.SetActive(Page < PageCount - 1);
        PageText.Text = string.Create(CultureInfo.InvariantCulture, $"{Page + 1} / {PageCount}");
    }
}
