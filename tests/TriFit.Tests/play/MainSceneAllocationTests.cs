using TriFit.Tests.BoardAndShapes;

namespace TriFit.Tests.PlayControl;

/// <summary>A drag across the board in the play scene allocates nothing per frame once it is under way.</summary>
public sealed class MainSceneAllocationTests : MainSceneTestBase
{
    [Fact]
    public void A_steady_drag_frame_allocates_no_managed_memory()
    {
        var shape = Manager.Shapes[0];
        DragFirstPieceTo(shape, CellPoint(new Vec2i(-6, 0)), release: false);
        // Pointer points that carry the first piece along row 0, wobbling so the preview shows and hides.
        var pointer = InputController.ScreenToWorld(Host.Runtime.Input.PointerPosition);
        var first = shape.Pieces[0].Owner.XY();
        var sweep = Enumerable.Range(-6, 13).Select(x => pointer + CellPoint(new Vec2i(x, 0)) - first + new Vec2(0f, (x & 1) * 0.3f)).ToArray();
        var previewFrames = 0;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                Host.MoveTo(sweep[i % sweep.Length]);
                Host.Step();
                var preview = Board.DecoratePieces; // indexed: enumerating the interface would allocate here
                for (var k = 0; k < preview.Count; k++)
                {
                    if (!preview[k].Owner.ActiveSelf) continue;
                    previewFrames++;
                    break;
                }
            }
        }

        Frames(200);
        previewFrames = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(520);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Manager.Dragging);
        Assert.InRange(previewFrames, 1, 519);
        Assert.Equal(0, allocated);
    }
}
