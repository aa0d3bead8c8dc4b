using Kiln.UI;

namespace Lantern.Tests.Views;

/// <summary>A view of 400 x 500 whose bottom-left corner is at (100, 300) on the screen.</summary>
internal static class ViewFixtures
{
    extension(TestGame game)
    {
        /// <summary>With the children "ItemRoot" and "ItemTemplate", 100 x 100.</summary>
        public RectTransform AddViewport()
        {
            var viewport = game.AddCanvas().Add<Image>(100, 300, 400, 500, "View").rectTransform;
            viewport.Add<RectTransform>(name: "ItemRoot");
            viewport.Add<Image>(name: "ItemTemplate");
            return viewport;
        }

        public ScrollRect AddScrollRect()
        {
            var container = game.AddViewport().With<ScrollRect>();
            container.content = (RectTransform)container.transform.Find("ItemRoot")!;
            return container;
        }
    }

    extension(Component view)
    {
        public GameObject Template => view.transform.Find("ItemTemplate")!.gameObject;

        /// <summary>The active children of "ItemRoot".</summary>
        public RectTransform[] Items =>
        [
            .. view.transform.Find("ItemRoot")!.Children.ToArray().Cast<RectTransform>().Where(row => row.gameObject.activeSelf),
        ];

        /// <summary>An item's box, from the view's bottom-left corner.</summary>
        public Rect BoxOf(Component item) => ((RectTransform)item.transform).RectIn(view.transform);
    }
}
