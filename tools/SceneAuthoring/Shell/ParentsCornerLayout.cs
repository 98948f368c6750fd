using Engine;
using Engine.UI;
using KorvanelTEMP.M_Localization;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// Where the grown-ups' area puts things: the column of section buttons on the left and, on the right, the page
/// area where the chosen section's page shows; with no section chosen, a line asks for one.
/// </summary>
public static class ParentsCornerLayout
{
    public const string PagesName = "Pages";
    public const string BackdropName = "Page Backdrop";

    /// <summary>The page area: every page is stretched over it, and is as large as an activity's settings window.</summary>
    public static readonly Rect PageRect = new(704, 48, 1280, 1200);

    private const float HeaderHeight = 140;

    /// <summary>The page area with its backdrop; the pages go under the returned transform.</summary>
    public static Transform PageArea(Transform root)
    {
        var backdrop = Picture(BackdropName, root, PageRect, "UI/Panels/Panel", sliced: true);
        var hint = Localized("Hint", backdrop.Transform, new Rect(96, 400, PageRect.width - 192, 400), "parents-choose", 48,
            alignment: TextAnchor.MiddleCenter);
        hint.horizontalOverflow = HorizontalWrapMode.Wrap;
        return UiFactory.CreateRect(PagesName, root, PageRect);
    }

    /// <summary>The column of sections, filled from the top down.</summary>
    public static ParentsCornerColumn Column(Transform root) => new(root, ColumnRect);

    public static readonly Rect ColumnRect = new(48, PageRect.y, 576, PageRect.height);

    /// <summary>
    /// A page of its own look, hidden: the settings windows' frame and header, titled by <paramref name="titleKey"/>;
    /// returns the page and, in <paramref name="window"/>, where its content goes (1280 × 1060 under the header).
    /// </summary>
    public static SceneObject Page(Transform pages, string name, string titleKey, out Transform window)
    {
        var page = UiFactory.CreateStretched(name, pages).SceneObject;
        var frame = Picture("Window", page.Transform, new Rect(0, 0, PageRect.width, PageRect.height), "UI/Panels/Panel", sliced: true, raycast: true);
        Title(frame.Transform, titleKey);
        page.SetActive(false);
        window = frame.Transform;
        return page;
    }

    /// <summary>The header of a page's window, with its title in white.</summary>
    public static void Title(Transform window, string key)
    {
        var header = Picture("Header", window, new Rect(0, PageRect.height - HeaderHeight, PageRect.width, HeaderHeight), "UI/Panels/Header", sliced: true);
        Localized(SceneKit.TitleName, header.Transform, new Rect(0, 0, PageRect.width, HeaderHeight), key, 72, FontKey.Secondary, TextAnchor.MiddleCenter)
            .color = Color.white;
    }

    /// <summary>A text of a page that runs over as many lines as it needs within its width.</summary>
    public static KorvaText Paragraph(string name, Transform window, Rect rect, string key, int size = 44)
    {
        var text = Localized(name, window, rect, key, size);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        return text;
    }
}
