using System.Numerics;
using Brivelton.Game.Audio;

namespace Labyrinth;

/// <summary>
/// The labyrinth's scene: a tiled pipe room, the mazes as templates (cells of pipe on a board), the water drop on
/// its spring, the thirsty flower at the exit, Ruvo on the floor beside the maze, the progress bar above it,
/// the tutorial hand, the end popup and the intro picture. Values are chosen for four-year-olds: wide corridors
/// (at least about 90 pixels between pipes), a soft spring that never flings the drop, five mazes.
/// </summary>
public static class LabyrinthScene
{
    public const string Name = Controller.SceneName;

    public const int BoardOrder = -5, CellOrder = -4, FinishOrder = 5, BallOrder = 10;

    /// <summary>Middle and size of the area mazes fill, in world units: within a 16:10 screen, clear of the corner
    /// menus on the left and of Ruvo on the right.</summary>
    public static readonly Vector3 MazeCentre = new(-0.4f, -0.42f, 0);
    public static readonly Vector2 MazeArea = new(8.7f, 6.1f);
    /// <summary>Small mazes do not grow beyond this cell side.</summary>
    public const float MaxCell = 1.1f;
    public const float BallRadius = 0.33f;
    public const float FinishScale = 0.85f;

    static readonly Vector3 RuvoSpot = new(5.05f, -2.55f, 0);
    static readonly Vector3 BarSpot = new(-0.4f, 3.22f, 0);

    public static void Build(Scene scene)
    {
        var mazes = MazeSets.Load();
        var stage = BuildStage(mazes.tutorial);
        var controller = stage.controller;
        var holder = GameObject.Create("Mazes");
        holder.SetActive(false);
        var cell = CellTemplate(holder.transform);
        var board = Resources.LoadSprite("labyrinth/board", new Vector2(0.5f, 0.5f), new Vector4(44, 44, 44, 44));
        GameObject Template(MazeMap map) => MazeBuilder.Build(map, cell, board, MazeArea, MaxCell, holder.transform);
        if (mazes.tutorial != null) controller.TutorialLvl = Template(mazes.tutorial);
        controller.easyLevels = mazes.easy.Select(Template).ToList();
        controller.mediumLevels = mazes.medium.Select(Template).ToList();
        controller.hardLevels = mazes.hard.Select(Template).ToList();
        controller.reallyHardLevels = mazes.veryHard.Select(Template).ToList();
        controller.transitionWater = IntroPicture(holder.transform);

        controller.progressBar = ProgressBar.Create();
        controller.progressBar.transform.position = BarSpot;
        controller.progressBar.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        controller.hand = stage.AddHand();
        controller.endPopUp = stage.AddEndPopUp();
    }

    /// <summary>
    /// What the game and the maze editor share: the stage (camera, room, controller), the drop and its anchor,
    /// the flower and Ruvo. The drop starts on <paramref name="tutorial"/>'s start and the flower below and left of
    /// its exit, so that the hand's trace, which ends a little above and right of the flower, ends on the exit.
    /// </summary>
    public static MinigameStage<Controller> BuildStage(MazeMap? tutorial)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0xcf, 0xee, 0xfa), "labyrinth/background");
        var mazeParent = GameObject.Create("Maze").transform;
        mazeParent.position = MazeCentre;

        var controller = stage.controller;
        controller.iterations = 5;
        controller.siren = SoundBank.Get("sfx_flower_drink");
        controller.parent = mazeParent;

        var start = MazeCentre;
        var finish = MazeCentre;
        if (tutorial != null)
        {
            float side = MazeBuilder.CellSide(tutorial, MazeArea, MaxCell);
            start += MazeBuilder.CellOffset(tutorial, side, tutorial.Start.x, tutorial.Start.y);
            finish += MazeBuilder.CellOffset(tutorial, side, tutorial.Exit.x, tutorial.Exit.y) - new Vector3(0.5f, 1f, 0);
        }
        controller.springTransform = Anchor(start);
        controller.ball = Ball(start, controller.springTransform.GetComponent<Rigidbody2D>());
        controller.finishPos = Finish(finish);
        controller.ruvoAnim = Cast.CreatePuppet(Characters.Ruvo, null);
        controller.ruvoAnim.transform.position = RuvoSpot;
        controller.ruvoAnim.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        return stage;
    }

    /// <summary>One maze cell as the mazes copy it: a pipe picture and its wall component.</summary>
    public static Wall CellTemplate(Transform holder)
    {
        var go = GameObject.Create("Cell", holder);
        go.SetActive(false);
        var wall = go.AddComponent<Wall>();
        wall.sr = go.AddComponent<SpriteRenderer>();
        wall.sr.sortingOrder = CellOrder;
        wall.wall = Resources.LoadSprite("labyrinth/pipe_wall");
        wall.endWall = Resources.LoadSprite("labyrinth/pipe_end");
        wall.corner = Resources.LoadSprite("labyrinth/pipe_corner");
        wall.threeWalls = Resources.LoadSprite("labyrinth/pipe_three");
        wall.fullWall = Resources.LoadSprite("labyrinth/pipe_full");
        wall.island = Resources.LoadSprite("labyrinth/pipe_island");
        return wall;
    }

    static Transform Anchor(Vector3 at)
    {
        var go = GameObject.Create("SpringAnchor");
        go.transform.position = new Vector3(at.X, at.Y, Controller.AnchorDepth);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        return go.transform;
    }

    /// <summary>The drop: a round body without gravity that slides along the pipes, tied to the anchor by a
    /// soft, fully damped spring that is off until the first touch; its glow (child 0) shows during a maze.</summary>
    static GameObject Ball(Vector3 at, Rigidbody2D anchor)
    {
        var ball = UiBuild.Sprite("Ball", "labyrinth/ball", at, 1f, BallOrder).gameObject;
        ball.tag = EndLabyrinth.PlayerTag;
        var glow = UiBuild.Sprite("Glow", "labyrinth/ball_glow", Vector3.Zero, 1f, BallOrder - 1, ball.transform);
        glow.gameObject.AddComponent<Animator>().AddState("Pulse", AnimationClip.Pulse(1.12f, 1.2f, loop: true));
        glow.gameObject.SetActive(false);
        var body = ball.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        body.drag = 2f;
        body.freezeRotation = true;
        body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.radius = BallRadius;
        circle.sharedMaterial = new PhysicsMaterial2D(0f, 0f);
        var spring = ball.AddComponent<SpringJoint2D>();
        spring.connectedBody = anchor;
        spring.autoConfigureDistance = false;
        spring.distance = 0f;
        spring.frequency = 3f;
        spring.dampingRatio = 1f;
        spring.enabled = false;
        ball.AddComponent<BallKnock>().knock = SoundBank.Get("sfx_pipe_knock");
        return ball;
    }

    /// <summary>The flower pot with its bud; the open flower (child 0) shows when the drop arrives; the exit's
    /// trigger sits on the exit cell, just below the flower.</summary>
    static Transform Finish(Vector3 at)
    {
        var pot = UiBuild.Sprite("Finish", "labyrinth/flower_pot", at, FinishScale, FinishOrder);
        var bloom = UiBuild.Sprite("Bloom", "labyrinth/flower_bloom", Vector3.Zero, 1.15f, FinishOrder + 1, pot.transform);
        bloom.gameObject.AddComponent<Animator>().AddState("Grow", AnimationClip.Grow(0.35f, 1.15f));
        bloom.gameObject.SetActive(false);
        var trigger = pot.gameObject.AddComponent<CircleCollider2D>();
        trigger.isTrigger = true;
        trigger.radius = 0.2f / FinishScale;
        trigger.offset = new Vector2(0, -Controller.FinishRise / FinishScale);
        pot.gameObject.AddComponent<EndLabyrinth>();
        return pot.transform;
    }

    /// <summary>The overlay's picture, in the band between the panel's top edge and its tinted middle: a pipe
    /// carrying the drop to the flower behind the character's badge. It hangs from a holder at the panel's middle
    /// that the intro grows from a little above the middle to full size, so the picture rises out from behind the
    /// tint.</summary>
    static GameObject IntroPicture(Transform holder)
    {
        var root = UiBuild.Rect("TransitionWater", holder, new Vector2(0.5f, 0.5f), new Vector2(0, 20), Vector2.Zero);
        root.localScale = new Vector3(0.55f, 0.55f, 1);
        var art = UiBuild.Rect("Picture", root, new Vector2(0.5f, 0.5f), new Vector2(0, 190), new Vector2(760, 150));
        UiBuild.Image(art, "labyrinth/transition").raycastTarget = false;
        return root.gameObject;
    }
}
