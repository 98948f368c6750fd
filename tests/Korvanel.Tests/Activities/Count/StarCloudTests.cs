/*
 * Checks how star clouds bind stars to fingers, show a count and fly stars away, on small clouds
 * built in code instead of a shipped scene. Stars makes hidden stars on a canvas, HalfCloud puts
 * them in one half of the two-hand cloud, and OneHandCloud also wires a touch area and records the
 * counts it passes on. Touches are handed straight to the cloud or its area, so a test sets their
 * order itself. A star's index tells its state: -1 when free, the finger's id when bound, and a
 * running number from 0 when it was added to show a count. Flights are routines, so they need a
 * runner object and frames stepped by the host.
 */
using Engine;
using Engine.UI;
using Korvanel.Tests.Framework;
using KorvanelTEMP.M_Numeracy.Activities;
using KorvanelTEMP.M_Touch;

namespace Korvanel.Tests.Activities.Count;

/// <summary>Stars bound to fingers, shown for a good answer and flown into pearls; the one-hand cloud's relays and check.</summary>
public sealed class StarCloudTests : FrameworkTest
{
    private readonly Canvas canvas;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own camera
    /// and canvas.
    /// </summary>
    public StarCloudTests()
    {
        Camera.CreateSurfaceCamera();
        canvas = UiFactory.CreateCanvas();
    }

    private List<ActivityStar> Stars(int count)
    {
        var stars = new List<ActivityStar>();
        for (var i = 0; i < count; i++)
        {
            var star = UiFactory.CreateRect($"Star {i}", canvas.Transform, new Rect(0, 0, 80, 80)).SceneObject.AddComponent<ActivityStar>();
            star.ImgStar = star.SceneObject.AddComponent<KorvaImage>();
            // Stars stand at x 100, 200, 300 and so on, at depth 5. The odd depth lets a test see
            // that a star following a finger changes x and y but keeps its z.
            star.Transform.Position = new Vector3(100f * (i + 1), 100f, 5f);
            star.hide();
            stars.Add(star);
        }
        return stars;
    }

    private ActivityTwoHandsCloud HalfCloud(int stars)
    {
        var cloud = Make<ActivityTwoHandsCloud>("Cloud");
        cloud.Stars.AddRange(Stars(stars));
        cloud.init();
        return cloud;
    }

    /// <summary>
    /// The touch's own phase is the same in each call; what varies is the TouchHandlerPhase handed
    /// over beside it, so even an Exit carries a Stationary touch.
    /// </summary>
    private static Touch Finger(int id, float x, float y) => new(id, new Vector2(x, y), TouchPhase.Stationary);

    private static int[] Indexes(IEnumerable<ActivityStar> stars) => stars.Select(s => s.index).ToArray();

    [Fact]
    public void An_entering_finger_takes_the_first_free_star_which_follows_it_at_its_depth_and_is_freed_when_it_lifts()
    {
        var cloud = HalfCloud(3);

        cloud.handleTouch(Finger(7, 640f, 480f), TouchHandlerPhase.Enter);
        cloud.handleTouch(Finger(9, 900f, 300f), TouchHandlerPhase.Enter);
        Assert.Equal([7, 9, -1], Indexes(cloud.Stars));
        Assert.Equal(new Vector3(640f, 480f, 5f), cloud.Stars[0].Transform.Position);

        cloud.handleTouch(Finger(7, 700f, 500f), TouchHandlerPhase.Move);
        Assert.Equal(new Vector3(700f, 500f, 5f), cloud.Stars[0].Transform.Position);

        cloud.handleTouch(Finger(7, 700f, 500f), TouchHandlerPhase.Exit);
        // Finger 4 never had a star, so its exit changes nothing. Star 1 stays with finger 9 as
        // well: freeing star 0 does not shift the others down.
        cloud.handleTouch(Finger(4, 700f, 500f), TouchHandlerPhase.Exit);
        Assert.Equal([-1, 9, -1], Indexes(cloud.Stars));
        Assert.Equal(1, cloud.ShownStars);
    }

    [Fact]
    public void A_finger_that_found_no_free_star_takes_one_at_its_next_read_after_another_finger_lifts()
    {
        var cloud = HalfCloud(2);
        cloud.handleTouch(Finger(1, 100f, 100f), TouchHandlerPhase.Enter);
        cloud.handleTouch(Finger(2, 200f, 100f), TouchHandlerPhase.Enter);
        cloud.handleTouch(Finger(3, 300f, 100f), TouchHandlerPhase.Enter);
        // Both stars are taken, so neither the entry nor a later read gives finger 3 a star, and
        // no other finger loses its own.
        cloud.handleTouch(Finger(3, 300f, 100f), TouchHandlerPhase.Stationary);
        Assert.Equal([1, 2], Indexes(cloud.Stars));

        cloud.handleTouch(Finger(1, 100f, 100f), TouchHandlerPhase.Exit);
        // An ordinary read is enough to bind the waiting finger, which takes the freed first star
        // and puts it at the point of this read, not where the finger entered.
        cloud.handleTouch(Finger(3, 333f, 111f), TouchHandlerPhase.Stationary);

        Assert.Equal([3, 2], Indexes(cloud.Stars));
        Assert.Equal(new Vector3(333f, 111f, 5f), cloud.Stars[0].Transform.Position);
    }

    public static TheoryData<int, int, int> Displays => new()
    {
        // fingers' stars before, count to show, stars shown after
        { 0, 2, 2 },
        { 1, 3, 3 },
        { 2, 1, 2 },
        { 2, 2, 2 },
        { 0, 10, 3 },
    };

    /// <summary>
    /// Showing a count never takes a star away: two bound stars stay two when one is asked for. It
    /// also stops at the stars there are, so asking for ten of three shows three.
    /// </summary>
    [Theory]
    [MemberData(nameof(Displays))]
    public void Showing_a_count_adds_free_stars_where_they_stood_and_keeps_the_fingers_stars(int fingers, int count, int shownAfter)
    {
        var cloud = HalfCloud(3);
        var stood = cloud.Stars.Select(s => s.Transform.Position).ToArray();
        // Finger ids start at 20, so they can't be mistaken for the running numbers that added
        // stars get.
        for (var f = 0; f < fingers; f++) cloud.handleTouch(Finger(20 + f, 1000f + f, 700f), TouchHandlerPhase.Enter);

        cloud.displayStars(count);

        Assert.Equal(shownAfter, cloud.ShownStars);
        for (var f = 0; f < fingers; f++) Assert.Equal(20 + f, cloud.Stars[f].index);
        for (var s = fingers; s < shownAfter; s++)
        {
            // Added stars are numbered from 0 after the fingers' stars: with one finger and a
            // count of 3, stars 1 and 2 get the indexes 0 and 1.
            Assert.Equal(s - fingers, cloud.Stars[s].index);
            Assert.Equal(stood[s], cloud.Stars[s].Transform.Position);
        }
    }

    [Fact]
    public void Stars_fly_from_left_to_right_the_first_of_equal_ones_first_and_are_freed_back_where_they_started()
    {
        // Fingers 2 and 3 share x 300 and differ in height, so they test the tie: the star earlier
        // in the list flies first, and finger 1 at x 900 goes last.
        var cloud = HalfCloud(3);
        cloud.handleTouch(Finger(1, 900f, 400f), TouchHandlerPhase.Enter);
        cloud.handleTouch(Finger(2, 300f, 400f), TouchHandlerPhase.Enter);
        cloud.handleTouch(Finger(3, 300f, 600f), TouchHandlerPhase.Enter);
        var runner = Make<Probe>("Runner");
        var pearl = new Vector3(1500f, 1200f, 0f);
        var order = new List<int>();

        foreach (var _ in cloud.Stars)
        {
            // Foretells which star the cloud will pick. OrderBy is stable, so among equal x values
            // it keeps the order of the list.
            var flying = cloud.Stars.Where(s => s.IsShown).OrderBy(s => s.Transform.Position.x).First();
            order.Add(flying.index);
            var start = flying.Transform.Position;
            var flight = runner.StartRoutine(cloud.moveStar(pearl, 0.5f));
            Host.Step(10);
            Assert.True(flight.IsRunning);
            // Partway through, the star must have left its start and not yet reached the pearl,
            // which rules out a jump at either end.
            Assert.InRange(flying.Transform.Position.x, start.x + 1f, pearl.x - 1f);
            Assert.True(Host.RunUntil(() => !flight.IsRunning, 1f), "the flight ends");
            Assert.False(flying.IsShown);
            // The star is hidden on landing and put back where this flight began, not where it
            // stood when it was made.
            Assert.Equal(start, flying.Transform.Position);
        }

        Assert.Equal([2, 3, 1], order);
    }

    [Fact]
    public void A_flight_without_a_shown_star_only_waits_its_duration()
    {
        var cloud = HalfCloud(2);
        var flight = Make<Probe>("Runner").StartRoutine(cloud.moveStar(Vector3.zero, 0.5f));
        var started = GameTime.Time;

        Assert.True(Host.RunUntil(() => !flight.IsRunning, 2f));

        // A routine goes on once a frame, so the wait may overrun by up to one frame; the small
        // extra allows for float rounding.
        Assert.InRange(GameTime.Time - started, 0.5f, 0.5f + Host.FrameTime + 1e-4f);
    }

    [Fact]
    public void A_flight_of_no_length_lands_at_once()
    {
        var cloud = HalfCloud(1);
        cloud.displayStars(1);
        var start = cloud.Stars[0].Transform.Position;

        var flight = Make<Probe>("Runner").StartRoutine(cloud.moveStar(new Vector3(50f, 60f, 0f), 0f));
        // The star is at its target as soon as the routine starts, before any frame is stepped. It
        // takes x and y from the target and keeps its own depth.
        Assert.Equal(new Vector3(50f, 60f, start.z), cloud.Stars[0].Transform.Position);
        Host.Step();

        Assert.False(flight.IsRunning);
        Assert.Equal(start, cloud.Stars[0].Transform.Position);
    }

    /// <summary>
    /// Returns the cloud, its area and a list that goes on filling as counts arrive. The count
    /// listener is attached before init, and it also checks that the cloud names itself as the
    /// source.
    /// </summary>
    private (ActivityCloud Cloud, SimpleTouchHandler Area, List<int> Counts) OneHandCloud(int stars)
    {
        var area = UiFactory.CreateImage("Area", canvas.Transform, new Rect(0, 0, 2048, 1536)).SceneObject.AddComponent<SimpleTouchHandler>();
        var cloud = Make<ActivityCloud>("Hand");
        cloud.TouchHandler = area;
        cloud.Stars.AddRange(Stars(stars));
        var counts = new List<int>();
        cloud.onTouchCount += (source, count) =>
        {
            Assert.Same(cloud, source);
            counts.Add(count);
        };
        cloud.init();
        return (cloud, area, counts);
    }

    [Fact]
    public void The_one_hand_cloud_relays_its_areas_reads_and_clamped_counts_and_moves_no_star_by_itself()
    {
        var (cloud, area, counts) = OneHandCloud(5);
        var reads = new List<(int, TouchHandlerPhase)>();
        cloud.onTouchRead += (source, touch, phase) => reads.Add((touch.fingerId, phase));

        area.handleTouchRead(Finger(3, 10f, 10f), TouchHandlerPhase.Enter);
        // Seven fingers are reported as 5, the number of stars, while 0 passes unchanged.
        area.handleTouchCount(7);
        area.handleTouchCount(0);

        Assert.Equal([(3, TouchHandlerPhase.Enter)], reads);
        Assert.Equal([5, 0], counts);
        // The read was passed on but bound no star: binding happens when a listener calls
        // handleTouch, as the next test does.
        Assert.Equal(0, cloud.ShownStars);
    }

    [Fact]
    public void A_count_that_differs_from_the_shown_stars_starts_the_cloud_over_unless_the_check_is_off()
    {
        var (cloud, area, _) = OneHandCloud(5);
        cloud.onTouchRead += (source, touch, phase) => source.handleTouch(touch, phase);
        area.handleTouchRead(Finger(1, 10f, 10f), TouchHandlerPhase.Enter);
        area.handleTouchRead(Finger(2, 20f, 10f), TouchHandlerPhase.Enter);

        area.handleTouchCount(2);
        Assert.Equal(2, cloud.ShownStars);

        // A star left behind: the count is below the shown stars, so the cloud starts over and the next reads bind them again.
        area.handleTouchCount(1);
        Assert.Equal(0, cloud.ShownStars);
        Assert.True(cloud.CanDetectInput);

        // More fingers than stars: once every star is bound the stars are right, and no count starts them over.
        for (var finger = 1; finger <= 5; finger++) area.handleTouchRead(Finger(finger, 10f * finger, 10f), TouchHandlerPhase.Stationary);
        // The count is held against the stars there are: 7 and 6 both come down to 5 and match the
        // five shown, while 4 is a real difference and clears them.
        area.handleTouchCount(7);
        Assert.Equal(5, cloud.ShownStars);
        area.handleTouchCount(6);
        Assert.Equal(5, cloud.ShownStars);
        area.handleTouchCount(4);
        Assert.Equal(0, cloud.ShownStars);

        area.handleTouchRead(Finger(1, 10f, 10f), TouchHandlerPhase.Stationary);
        cloud.CanDetectInput = false;
        // One star is shown against a count of 3, which would clear the cloud if the check were
        // on.
        area.handleTouchCount(3);
        Assert.Equal(1, cloud.ShownStars);

        // Besides freeing the stars, reset turns the check back on, so a cloud that showed an
        // answer needs no other step before the next round.
        cloud.reset();
        Assert.True(cloud.CanDetectInput);
        Assert.Equal(0, cloud.ShownStars);
    }

    [Fact]
    public void A_good_answer_taken_on_a_count_switches_the_check_off_before_it_runs()
    {
        var (cloud, area, _) = OneHandCloud(5);
        // This listener leaves three stars for a count of four, a mismatch on purpose. The stars
        // survive because the cloud looks at CanDetectInput after its listeners have run.
        cloud.onTouchCount += (source, count) =>
        {
            source.CanDetectInput = false;
            source.displayStars(count - 1);
        };

        area.handleTouchCount(4);

        Assert.Equal(3, cloud.ShownStars);
    }

    [Fact]
    public void The_two_hand_check_starts_both_clouds_over_in_every_frame_their_stars_differ_from_the_fingers_while_it_is_on()
    {
        var left = HalfCloud(5);
        var right = HalfCloud(5);
        var checker = Make<ActivityTwoHandsStarsChecker>("Checker");
        checker.CloudLeft = left;
        checker.CloudRight = right;
        // Shows 2 and 1 stars, 3 together. It is called again after the clouds were cleared, to
        // give the last case the same start.
        void Bind()
        {
            left.displayStars(2);
            right.displayStars(1);
        }

        Bind();
        // Both values are static and outlive a single test, so they are set here and not taken as
        // found.
        ActivityTwoHandsStarsChecker.InnerCount = 3;
        ActivityTwoHandsStarsChecker.CanDetectInput = true;
        Host.Step();
        Assert.Equal(3, left.ShownStars + right.ShownStars);

        ActivityTwoHandsStarsChecker.InnerCount = 4;
        Host.Step();
        Assert.Equal(0, left.ShownStars + right.ShownStars);

        // The finger count is still 4 against 3 stars, so the switch alone explains why the stars
        // now stay.
        Bind();
        ActivityTwoHandsStarsChecker.CanDetectInput = false;
        Host.Step();
        Assert.Equal(3, left.ShownStars + right.ShownStars);
    }
}
