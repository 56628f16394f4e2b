/*
 * Splits a run of triangles in two by rearranging _order in place, so that each part is again one
 * unbroken run; centroids and source triangles stay where they are. PartitionByCost files the run
 * into bins along each axis, prices the boundaries between bins as area times count of both sides,
 * and hands the cheapest to PartitionByBin. PartitionAtMedian needs no prices and cuts by position
 * in sorted order. Both return the size of the first part, counted from start.
 */
using System.Numerics;

namespace Engine.Physics;

internal sealed partial class TriangleTree
{
    private sealed partial class Builder
    {
        /// <summary>
        /// Inverted infinities are the neutral start for a box grown by min and max; HalfArea
        /// counts such a box as 0.
        /// </summary>
        private static readonly Aabb Empty = new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

        /// <summary>
        /// Sorts the run into two by the cheapest bin boundary on any axis and returns the size of the first part,
        /// or −1 when keeping the run as one leaf costs less, or no boundary separates anything.
        /// </summary>
        private int PartitionByCost(int start, int count, Aabb bounds, Aabb centroidBounds)
        {
            var bestCost = float.PositiveInfinity;
            var bestAxis = -1;
            var bestBin = 0;
            Span<Aabb> bins = stackalloc Aabb[BinCount];
            Span<int> binCounts = stackalloc int[BinCount];
            Span<float> leftCosts = stackalloc float[BinCount];
            for (var axis = 0; axis < 3; axis++)
            {
                var low = centroidBounds.Min[axis];
                var extent = centroidBounds.Max[axis] - low;
                // Negated so that a NaN extent is skipped along with a zero one; BinOf divides by
                // it.
                if (!(extent > 0)) continue;
                FillBins(start, count, axis, low, extent, bins, binCounts);
                SweepLeft(bins, binCounts, leftCosts);
                var right = Empty;
                var rightCount = 0;
                for (var boundary = BinCount - 1; boundary > 0; boundary--)
                {
                    right = right.Encapsulate(bins[boundary]);
                    rightCount += binCounts[boundary];
                    // Bins 0 to boundary - 1 lie left, the rest right; walking down lets the right
                    // box grow by one bin a step.
                    var cost = leftCosts[boundary - 1] + HalfArea(right) * rightCount;
                    if (rightCount > 0 && rightCount < count && cost < bestCost)
                        (bestCost, bestAxis, bestBin) = (cost, axis, boundary);
                }
            }
            if (bestAxis < 0) return -1;
            // With a bounds half-area of 10 and a best cost of 30 this is 4: four triangles stay a
            // leaf if MaxLeafSize allows, five are split.
            var splitCost = 1f + bestCost / HalfArea(bounds);
            if (splitCost >= count && count <= MaxLeafSize) return -1;
            return PartitionByBin(start, count, bestAxis, bestBin, centroidBounds);
        }

        private void FillBins(int start, int count, int axis, float low, float extent, Span<Aabb> bins, Span<int> binCounts)
        {
            bins.Fill(Empty);
            binCounts.Clear();
            for (var i = start; i < start + count; i++)
            {
                var bin = BinOf(_centroids[_order[i]][axis], low, extent);
                // The centroid picks the bin but the whole triangle grows its box, so boxes of
                // neighbouring bins may overlap.
                bins[bin] = bins[bin].Encapsulate(_source[_order[i]].Bounds);
                binCounts[bin]++;
            }
        }

        /// <summary>leftCosts[k]: area × count of the bins 0..k together.</summary>
        private static void SweepLeft(ReadOnlySpan<Aabb> bins, ReadOnlySpan<int> binCounts, Span<float> leftCosts)
        {
            var left = Empty;
            var leftCount = 0;
            for (var k = 0; k < BinCount; k++)
            {
                left = left.Encapsulate(bins[k]);
                leftCount += binCounts[k];
                leftCosts[k] = leftCount == 0 ? 0 : HalfArea(left) * leftCount;
            }
        }

        private int PartitionByBin(int start, int count, int axis, int boundary, Aabb centroidBounds)
        {
            // Low and extent must equal those given to FillBins, or the parts would differ from
            // the ones that were priced.
            var low = centroidBounds.Min[axis];
            var extent = centroidBounds.Max[axis] - low;
            int i = start, j = start + count - 1;
            while (i <= j)
            {
                // After a swap i stays, as the triangle brought in is still untested. Bins 3, 0, 2
                // with boundary 2 become 2, 0, 3, then 0, 2, 3, and the result is 1.
                if (BinOf(_centroids[_order[i]][axis], low, extent) < boundary) i++;
                else
                {
                    (_order[i], _order[j]) = (_order[j], _order[i]);
                    j--;
                }
            }
            return i - start;
        }

        /// <summary>Halves the run at the median centroid along its longest axis.</summary>
        private int PartitionAtMedian(int start, int count, Aabb centroidBounds)
        {
            var size = centroidBounds.Size;
            var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
            for (var i = start; i < start + count; i++)
                _sortKeys[i] = _centroids[_order[i]][axis];
            // Sorts keys and _order together over the same range, which is why the keys were
            // written from start on.
            Array.Sort(_sortKeys, _order, start, count);
            return count / 2;
        }

        /// <summary>
        /// The highest centroid gives exactly BinCount, which the clamp puts into the last bin.
        /// </summary>
        private static int BinOf(float value, float low, float extent) =>
            Math.Clamp((int)((value - low) / extent * BinCount), 0, BinCount - 1);

        private static float HalfArea(Aabb box)
        {
            var d = Vector3.Max(box.Size, Vector3.Zero);
            return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
        }

    }
}
