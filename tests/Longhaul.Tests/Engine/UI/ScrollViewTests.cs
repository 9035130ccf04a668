using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.UI;

public class ScrollViewTests
{
    static (UiFixture ui, ScrollView view, List<Button> rows, List<int> clicks) JobList(int rowCount)
    {
        var ui = new UiFixture();
        var view = UiFactory.ScrollView(ui.Root, "Lista").Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 200));
        var layout = view.Content!.GetComponent<VerticalLayout>()!;
        layout.Spacing = 10;
        var rows = new List<Button>();
        var clicks = new List<int>();
        for (int i = 0; i < rowCount; i++)
        {
            int n = i;
            var row = UiFactory.Button(view.Content.Transform, $"Row{i}", $"Carga {i}").Place(Vector2.Zero, Vector2.Zero, new Vector2(0, 50));
            row.onClick.AddListener(() => clicks.Add(n));
            rows.Add(row);
        }
        return (ui, view, rows, clicks);
    }

    [Fact]
    public void Rows_stack_top_down_at_full_width_skipping_inactive_ones()
    {
        var (ui, _, rows, _) = JobList(3);
        using var _ui = ui;
        rows[1].GameObject.SetActive(false);
        Assert.Equal(new Rect(100, 100, 400, 50), UiLayout.ScreenRect(rows[0].GameObject));
        Assert.Equal(new Rect(100, 160, 400, 50), UiLayout.ScreenRect(rows[2].GameObject));
    }

    [Fact]
    public void The_wheel_scrolls_within_the_content_and_rows_outside_the_viewport_cannot_be_clicked()
    {
        var (ui, view, rows, clicks) = JobList(6); // 6×50 + 5×10 = 350 tall in a 200 viewport
        using var _ui = ui;
        var inView = new Vector2(300, 290);      // near the bottom edge of the viewport
        ui.Mouse(inView, false);
        Assert.Equal(150, view.MaxOffset);

        Input.AddWheel(-1);                      // towards the player: scroll down 40
        ui.Host.Step();
        Assert.Equal(40, view.ScrollOffset);
        Input.AddWheel(-10);
        ui.Host.Step();
        Assert.Equal(150, view.ScrollOffset);
        Input.AddWheel(20);
        ui.Host.Step();
        Assert.Equal(0, view.ScrollOffset);

        // Row 3 starts at 180 from the content top: at offset 0 it lies below the viewport (which ends at 300).
        var row3 = UiLayout.ScreenRect(rows[3].GameObject);
        Assert.Equal(280, row3.Y);
        ui.ClickAt(new Vector2(300, 320));       // where row 3 continues, outside the viewport
        Assert.Empty(clicks);
        ui.ClickAt(inView);
        Assert.Equal([3], clicks);

        view.ScrollOffset = 100;
        ui.ClickAt(new Vector2(300, 95));        // row 1 (content 60..110) now reaches above the viewport: not there
        ui.ClickAt(new Vector2(300, 130));       // row 2 (content 120..170) sits at 120..170
        Assert.Equal([3, 2], clicks);
    }
}
