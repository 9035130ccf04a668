/*
 * Checks a world layout in two stages and collects the faults in AssetErrors instead of stopping
 * at the first. Entries reads the raw fields: counts, ranges, names and references between
 * entries. Only if that leaves no error does Run generate the road graph and hand it to Places,
 * which measures the geometry and reachability and ends by calling Hills. The later stages index
 * and dereference entries without null checks, so they depend on Entries having run first.
 */
using System.Globalization;
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// What makes a world layout usable, each fault named by its field: ids given and unique, towns with a start
/// point and clear of each other, and every place on a road of the graph the layout generates, its ground
/// clear of every road and of every other place, and reachable from the first start point and back; hills clear
/// of towns, places and rivers, and no road over them steeper than 5 %.
/// </summary>
static class LayoutCheck
{
    /// <summary>How far a place's point may lie from the centre line of its road.</summary>
    const float OnRoad = 1f;

    public static void Run(WorldLayout layout, AssetErrors errors)
    {
        Entries(layout, errors);
        // Building the roads and measuring places need complete entries, so any error already
        // recorded ends the check here.
        if (errors.Any) return;
        var graph = LayoutRoads.Build(layout);
        // A graph over the limit is reported without being turned into a path, and the place and
        // hill checks are then skipped.
        if (graph.Count > RoadGraph.MaxPoints) errors.AddField("roads", $"{graph.Count} road points; a road graph holds at most {RoadGraph.MaxPoints}");
        else Places(layout, graph.ToPath(), errors);
    }

    /// <summary>Every place of the layout with its field, its point and the ground it keeps (null for a start point, which stands on the road).</summary>
    static IEnumerable<(string Field, RoadSite Site, Footprint? Ground)> AllPlaces(WorldLayout layout)
    {
        // The order of these lists matters: when two grounds overlap, Places reports the fault on
        // the one that comes later here.
        foreach (var (list, sites) in new (string, IEnumerable<RoadSite>)[] { ("boards", layout.Boards), ("destinations", layout.Destinations) })
            foreach (var (site, i) in sites.Cast<JobSite>().Select((s, i) => (s, i))) yield return ($"{list}[{i}]", site, site.Ground);
        foreach (var (site, i) in layout.Stations.Select((s, i) => (s, i))) yield return ($"stations[{i}]", site, site.Ground);
        foreach (var (site, i) in layout.Starts.Select((s, i) => (s, i))) yield return ($"starts[{i}]", site, null);
        foreach (var (list, slots) in new[] { ("garages", layout.Garages), ("restStops", layout.RestStops), ("washBays", layout.WashBays) })
            foreach (var (slot, i) in slots.Select((s, i) => (s, i))) yield return ($"{list}[{i}]", slot, slot.Ground);
    }

    /// <summary>Bounds that keep the world on its ground and the road graph within what the game builds in a moment.</summary>
    const float MinStep = 5f, MaxStep = 200f, MinBlock = 20f, MaxSize = 2000f, MaxRadius = 2000f, MaxWidth = 1000f, MaxHillHeight = 100f;
    /// <summary>
    /// MaxEntries applies to each list by itself, not to the sum of them. MaxId also limits the
    /// display name of a start point.
    /// </summary>
    const int MaxSides = 720, MaxName = 40, MaxId = 64, MaxEntries = 64, MaxCorners = 256;

    static void Entries(WorldLayout layout, AssetErrors errors)
    {
        // A list thousands long (5,000 rivers) would take minutes to build.
        foreach (var (field, count) in new[]
        {
            ("towns", layout.towns.Length), ("loops", layout.loops.Length), ("roads", layout.roads.Length), ("rivers", layout.rivers.Length), ("hills", layout.hills.Length),
            ("boards", layout.boards.Length), ("destinations", layout.destinations.Length), ("stations", layout.stations.Length),
            ("starts", layout.starts.Length), ("garages", layout.garages.Length), ("restStops", layout.restStops.Length), ("washBays", layout.washBays.Length),
        })
            if (count > MaxEntries) errors.AddField(field, $"{count} entries; a world has at most {MaxEntries}");
        // The loops below walk whole lists, so an oversized one must stop the check before they
        // begin.
        if (errors.Any) return;
        // The range tests here are written as a negated "inside the range", because every
        // comparison with NaN is false: a NaN step fails the inner test and is reported, where
        // "step < MinStep" would let it through.
        if (!(layout.step >= MinStep && layout.step <= MaxStep)) errors.AddField("step", $"{layout.step}: the road graph's step is from {MinStep} to {MaxStep} m");
        var townNames = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < layout.towns.Length; i++)
        {
            var town = layout.towns[i];
            string at = $"towns[{i}]";
            if (town is null) { errors.AddField(at, "missing town"); continue; }
            // A name enters the set only if Text accepts it, so blank names are not also reported
            // as duplicates. The comparison is ordinal, so names that differ only in case are
            // different towns.
            if (Text(town.name, MaxName, at + ".name", errors) && !townNames.Add(town.name)) errors.AddField(at + ".name", $"'{town.name}' is the name of another town");
            Within(town.x, town.z, at, errors);
            // The block is tested first so that the division below never sees zero or a negative
            // number. A size of 300 with blocks of 100 gives 3 and passes; 250 gives 2.5, half a
            // block from a whole number, and is reported. The 0.001 tolerance absorbs float
            // rounding.
            if (!(town.block >= MinBlock)) errors.AddField(at + ".block", $"{town.block}: streets are at least {MinBlock} m apart");
            else if (!(town.size > 0 && town.size <= MaxSize) || MathF.Abs(town.size / town.block - MathF.Round(town.size / town.block)) > 1e-3f)
                errors.AddField(at + ".size", $"{town.size}: a town is a whole number of blocks of {town.block} m across, at most {MaxSize} m");
        }
        for (int i = 0; i < layout.loops.Length; i++)
        {
            var loop = layout.loops[i];
            if (loop is null) { errors.AddField($"loops[{i}]", "missing loop"); continue; }
            Within(loop.x, loop.z, $"loops[{i}]", errors);
            if (!(loop.radius > 0 && loop.radius <= MaxRadius)) errors.AddField($"loops[{i}].radius", $"{loop.radius}: a loop's radius is more than 0 and at most {MaxRadius} m");
            if (loop.sides is < 3 or > MaxSides) errors.AddField($"loops[{i}].sides", $"{loop.sides}: a loop has from 3 to {MaxSides} sides");
        }
        for (int i = 0; i < layout.roads.Length; i++)
        {
            if (layout.roads[i] is null) errors.AddField($"roads[{i}]", "missing road");
            else Corners(layout.roads[i].points, $"roads[{i}].points", errors);
        }
        for (int i = 0; i < layout.rivers.Length; i++)
        {
            var river = layout.rivers[i];
            if (river is null) { errors.AddField($"rivers[{i}]", "missing river"); continue; }
            if (!(river.width > 0 && river.width <= MaxWidth)) errors.AddField($"rivers[{i}].width", $"{river.width}: a river is more than 0 and at most {MaxWidth} m wide");
            Corners(river.points, $"rivers[{i}].points", errors);
            // An empty list is accepted, a null one is not. Otherwise the count must match the
            // corners; with null points the right-hand side is null, so any widths given count as
            // a mismatch.
            if (river.widths is null || river.widths.Length != 0 && river.widths.Length != river.points?.Length)
                errors.AddField($"rivers[{i}].widths", $"{river.widths?.Length ?? 0} widths for {river.points?.Length ?? 0} corners: one a corner, or none");
            else if (river.widths.Any(w => !(w > 0 && w <= MaxWidth)))
                errors.AddField($"rivers[{i}].widths", $"a width is more than 0 and at most {MaxWidth} m");
        }
        for (int i = 0; i < layout.hills.Length; i++)
        {
            var hill = layout.hills[i];
            string at = $"hills[{i}]";
            if (hill is null) { errors.AddField(at, "missing hill"); continue; }
            Text(hill.name, MaxName, at + ".name", errors);
            Within(hill.x, hill.z, at, errors);
            if (!(hill.radius > 0 && hill.radius <= MaxRadius)) errors.AddField(at + ".radius", $"{hill.radius}: a hill's radius is more than 0 and at most {MaxRadius} m");
            if (!(hill.height > 0 && hill.height <= MaxHillHeight)) errors.AddField(at + ".height", $"{hill.height}: a hill is more than 0 and at most {MaxHillHeight} m high");
        }

        // The arrays hold different entry types but are viewed here as their common base, so one
        // loop can check id and position for all of them.
        var lists = new (string Name, WorldLayout.PlaceEntry[] Entries)[]
        {
            ("boards", layout.boards), ("destinations", layout.destinations), ("stations", layout.stations), ("starts", layout.starts),
            ("garages", layout.garages), ("restStops", layout.restStops), ("washBays", layout.washBays),
        };
        // Maps each id to the field that used it first. It is shared by all the lists, so a garage
        // may not reuse a station's id, and the message can name the earlier holder.
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, entries) in lists)
            for (int i = 0; i < entries.Length; i++)
            {
                string at = $"{name}[{i}]";
                var entry = entries[i];
                if (entry is null) { errors.AddField(at, "missing place"); continue; }
                if (Text(entry.id, MaxId, at + ".id", errors) && !ids.TryAdd(entry.id, at)) errors.AddField(at + ".id", $"'{entry.id}' is already the id of {ids[entry.id]}");
                Within(entry.x, entry.z, at, errors);
                // Only the types with fields of their own need a case; the rest are finished after
                // the id and position checks.
                switch (entry)
                {
                    case WorldLayout.StationEntry station:
                        Text(station.brand, MaxName, at + ".brand", errors);
                        break;
                    case WorldLayout.StartEntry start:
                        Text(start.name, MaxId, at + ".name", errors);
                        // A null town is looked up as an empty name, which is never in the set
                        // because Text rejects blank names, so it is reported like an unknown
                        // town.
                        if (!townNames.Contains(start.town ?? "")) errors.AddField(at + ".town", $"no town '{start.town}' in the layout");
                        break;
                    // The condition is part of the case, so a garage whose town exists matches
                    // nothing here and passes.
                    case WorldLayout.GarageEntry garage when !townNames.Contains(garage.town ?? ""):
                        errors.AddField(at + ".town", $"no town '{garage.town}' in the layout");
                        break;
                }
            }
        // Places takes the first start point as the origin of its reachability test and has no
        // fallback for an empty list.
        if (layout.starts.Length == 0) errors.AddField("starts", "a world has at least one start point");
        for (int i = 0; i < layout.towns.Length; i++)
            if (layout.towns[i] is { } town && !layout.starts.Any(s => s?.town == town.name))
                errors.AddField($"towns[{i}]", $"no start point in '{town.name}'");
    }

    /// <summary>Whether the text is given and short enough, reporting it when not.</summary>
    static bool Text(string? text, int longest, string field, AssetErrors errors)
    {
        // True means the text can be used as a key; callers rely on this before adding it to a set
        // or dictionary.
        if (string.IsNullOrWhiteSpace(text)) errors.AddField(field, "missing");
        else if (text.Length > longest) errors.AddField(field, $"a text of {text.Length} characters; at most {longest}");
        else return true;
        return false;
    }

    static void Within(float x, float z, string field, AssetErrors errors)
    {
        // The limit applies to each axis separately, so the allowed area is a square with its edge
        // included. The negated form also reports NaN.
        if (!(MathF.Abs(x) <= RoadGraph.MaxCoordinate && MathF.Abs(z) <= RoadGraph.MaxCoordinate))
            errors.AddField(field, $"({x}, {z}) is off the ground (at most {RoadGraph.MaxCoordinate} from the centre)");
    }

    static void Corners(float[][] points, string field, AssetErrors errors)
    {
        // The pattern fails for null as well as for fewer than two corners. Each corner must have
        // exactly two numbers before they are read by index.
        if (points is not { Length: >= 2 }) errors.AddField(field, "a line has at least 2 corners");
        else if (points.Length > MaxCorners) errors.AddField(field, $"{points.Length} corners; a line has at most {MaxCorners}");
        else
            for (int j = 0; j < points.Length; j++)
                if (points[j] is not { Length: 2 }) errors.AddField($"{field}[{j}]", "a corner is [x, z]");
                else Within(points[j][0], points[j][1], $"{field}[{j}]", errors);
    }

    static void Places(WorldLayout layout, List<GPSDemo.Point> graph, AssetErrors errors)
    {
        var towns = layout.Towns;
        // Each pair is compared once, with j below i, and reported on the later town.
        for (int i = 0; i < towns.Count; i++)
            for (int j = 0; j < i; j++)
                if (Overlap(towns[i], towns[j]))
                    errors.AddField($"towns[{i}]", $"'{towns[i].Name}' overlaps towns[{j}] '{towns[j].Name}'");

        var segments = RoadNetwork.Segments(graph);
        // With no segments the Min over distances further down would throw, so this has to end the
        // check.
        if (segments.Count == 0)
        {
            errors.AddField("roads", "the layout lays no road");
            return;
        }
        var places = AllPlaces(layout).ToList();
        var water = layout.Water();
        // Reachability is worked out once from the graph point nearest the first start. Roads may
        // be one-way, so the points that can be driven to and the points that lead back are
        // separate sets, and a place needs its nearest point in both.
        var start = Nearest(graph, places.First(p => p.Site is StartSite).Site.At);
        var ahead = Reachable(graph, start, forward: true);
        var back = Reachable(graph, start, forward: false);
        for (int i = 0; i < places.Count; i++)
        {
            var (field, site, ground) = places[i];
            float fromRoad = segments.Min(s => Distance(site.At, s.A, s.B));
            // A place off the road skips its remaining tests, but it stays in the list, so later
            // places are still compared with its ground.
            if (fromRoad > OnRoad)
            {
                errors.AddField(field, $"'{site.Id}' at ({site.At.X}, {site.At.Y}) is not on a road (the nearest is {fromRoad:0.#} m away)");
                continue;
            }
            int point = Nearest(graph, site.At);
            if (!ahead.Contains(point) || !back.Contains(point))
                errors.AddField(field, $"'{site.Id}' cannot be reached on the road graph from {places.First(p => p.Site is StartSite).Field} and back");
            // Start points keep no ground, so the road, river and overlap tests do not apply to
            // them.
            if (ground is not { } g) continue;
            // A cheap bound to skip distant roads before the exact distance is computed. The two
            // half extents added together are never less than the distance from centre to corner:
            // for 10 and 8 the corner is about 12.8 away, within 18.
            float reach = g.HalfLength + g.HalfDepth + RoadNetwork.HalfWidth;
            // The 5 cm allowance keeps ground that just meets the road's edge from being reported
            // through rounding. The break leaves one report per place, however many segments it
            // touches.
            foreach (var (a, b) in segments)
                if (Distance(g.Centre, a, b) < reach && g.DistanceTo(a, b) < RoadNetwork.HalfWidth - 0.05f)
                {
                    errors.AddField(field, $"the ground of '{site.Id}' lies on the road near ({a.X}, {a.Y})");
                    break;
                }
            if (water.Any(w => w.Overlaps(g, 0f))) errors.AddField(field, $"the ground of '{site.Id}' lies in a river");
            for (int j = 0; j < i; j++)
                if (places[j].Ground is { } other && other.Overlaps(g, 0f))
                    errors.AddField(field, $"the ground of '{site.Id}' overlaps that of {places[j].Field} '{places[j].Site.Id}'");
        }
        Hills(layout, segments, places, errors);
    }

    /// <summary>How far from a hill's rim towns, places and rivers keep, so they stand level and a road reaches them level too.</summary>
    const float TownClearance = 100f, PlaceClearance = 30f, WaterClearance = 30f;
    /// <summary>The steepest a road may climb, and how finely a road is measured for it.</summary>
    const float MaxGrade = 0.05f, GradeStep = 5f;

    /// <summary>Every hill clear of the towns, places and rivers, and no road over the hills steeper than <see cref="MaxGrade"/>.</summary>
    static void Hills(WorldLayout layout, List<(Vector2 A, Vector2 B)> segments, List<(string Field, RoadSite Site, Footprint? Ground)> places, AssetErrors errors)
    {
        // Pairs each piece of water with its river by position: rivers of 3 and 2 corners give
        // rivers[0], rivers[0], rivers[1]. This relies on Water() returning one piece per stretch,
        // in river order; Zip would drop a surplus silently.
        var water = layout.rivers.SelectMany((r, i) => Enumerable.Range(0, r.points.Length - 1).Select(_ => (Name: r.name, Field: $"rivers[{i}]"))).Zip(layout.Water()).ToList();
        for (int i = 0; i < layout.hills.Length; i++)
        {
            var hill = layout.hills[i];
            var top = new Vector2(hill.x, hill.z);
            string field = $"hills[{i}]";
            for (int t = 0; t < layout.Towns.Count; t++)
            {
                var town = layout.Towns[t];
                // Clamping the hilltop to the town's rectangle gives the town's nearest point, or
                // the hilltop itself when it lies inside. A hill of radius 200 therefore needs
                // that point at least 300 m away.
                var nearest = Vector2.Clamp(top, town.Min, town.Max);
                if (Vector2.Distance(top, nearest) < hill.radius + TownClearance)
                    errors.AddField(field, $"'{hill.name}' reaches the town '{town.Name}' (towns[{t}]): a town stands on level ground {TownClearance} m clear of every hill");
            }
            // A start point has no ground, so the distance is taken to its position instead.
            foreach (var (placeField, site, ground) in places)
                if ((ground?.DistanceTo(top) ?? Vector2.Distance(top, site.At)) < hill.radius + PlaceClearance)
                    errors.AddField(field, $"'{hill.name}' reaches '{site.Id}' ({placeField}): places beside the road stand on level ground");
            // Distinct reports a river once for each hill, even when several of its stretches come
            // too close.
            foreach (var river in water.Where(w => w.Second.DistanceTo(top) < hill.radius + WaterClearance).Select(w => w.First).Distinct())
                errors.AddField(field, $"'{hill.name}' reaches the river '{river.Name}' ({river.Field}): rivers and their bridges lie on level ground");
        }

        var relief = layout.Relief;
        // Keeps only the worst piece of road for each hill, so a long climb gives one error
        // instead of one every few metres.
        var steepest = new Dictionary<int, (float Grade, Vector2 At)>();
        foreach (var (a, b) in segments)
        {
            if (!relief.Touches(a, b, 0)) continue;
            // Rounding up keeps each piece at or below GradeStep: a 12 m segment becomes 3 pieces
            // of 4 m.
            int pieces = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / GradeStep));
            for (int k = 0; k < pieces; k++)
            {
                Vector2 p = Vector2.Lerp(a, b, k / (float)pieces), q = Vector2.Lerp(a, b, (k + 1) / (float)pieces);
                // Height difference over horizontal distance, in either direction: 0.3 m over 4 m
                // is 0.075, or 7.5 %, and is reported.
                float grade = MathF.Abs(relief.HeightAt(q) - relief.HeightAt(p)) / Vector2.Distance(p, q);
                if (grade <= MaxGrade) continue;
                // Where hills overlap, the blame goes to the one that adds the most height at the
                // two ends of the piece.
                int hill = Enumerable.Range(0, layout.hills.Length).MaxBy(h => Relief.Of(layout.hills[h], p) + Relief.Of(layout.hills[h], q));
                if (!steepest.TryGetValue(hill, out var worst) || grade > worst.Grade) steepest[hill] = (grade, p);
            }
        }
        // Sorting by index makes the reports follow the layout's order, which a dictionary does
        // not promise.
        foreach (var (hill, (grade, at)) in steepest.OrderBy(s => s.Key))
            errors.AddField($"hills[{hill}]", string.Create(CultureInfo.InvariantCulture,
                $"'{layout.hills[hill].name}' puts the road near ({at.X:0}, {at.Y:0}) on a grade of {grade * 100:0.0} %; a road climbs at most {MaxGrade * 100:0} %"));
    }

    /// <summary>
    /// The comparisons are strict, so towns that only share an edge do not overlap. Y here is the
    /// world's z.
    /// </summary>
    static bool Overlap(Town a, Town b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    static int Nearest(List<GPSDemo.Point> graph, Vector2 p)
    {
        // The graph must not be empty, since index 0 is the starting guess. On a tie the lower
        // index wins.
        int best = 0;
        for (int i = 1; i < graph.Count; i++)
            if (Vector2.DistanceSquared(graph[i].pos, p) < Vector2.DistanceSquared(graph[best].pos, p)) best = i;
        return best;
    }

    /// <summary>The points that can be driven to from <paramref name="start"/> (or, backwards, from which it can be reached).</summary>
    static HashSet<int> Reachable(List<GPSDemo.Point> graph, int start, bool forward)
    {
        // Going backwards, every link is stored reversed, so the same search finds the points that
        // lead to the start. A one-way link from 0 to 1 is listed under 0 forwards and under 1
        // backwards.
        var next = graph.Select(_ => new List<int>()).ToArray();
        for (int i = 0; i < graph.Count; i++)
            foreach (int n in graph[i].neighbours)
                (forward ? next[i] : next[n]).Add(forward ? n : i);
        var seen = new HashSet<int> { start };
        var open = new Stack<int>([start]);
        while (open.Count > 0)
            foreach (int n in next[open.Pop()])
                if (seen.Add(n)) open.Push(n);
        return seen;
    }

    static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        // The projection is clamped to the segment, so beyond an end the distance is to that end:
        // from (13, 4) to the segment (0, 0)–(10, 0) it is 5, not 4. The floor on the squared
        // length covers a segment of no length.
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
