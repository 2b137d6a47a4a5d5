using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// A window's pointer events (moves, presses and releases of the main button, in the order they happened)
/// turned into one pointer state a frame. A frame takes the events up to and including the first press or
/// release, so a press and release that both arrive between two frames (a touchpad tap, a quick click) still
/// give the game one frame with the button down, and the game sees each press and release where it happened;
/// the later events wait for the next frame. Events may be added from the window's event callback while a
/// frame takes them.
/// </summary>
public sealed class PointerEvents
{
    enum Kind : byte { Move, Press, Release, Leave }

    readonly struct Event
    {
        public readonly Kind kind;
        public readonly Vector2 position;
        public Event(Kind kind, Vector2 position) { this.kind = kind; this.position = position; }
    }

    readonly Queue<Event> queue = new(64);
    readonly object gate = new();

    /// <summary>Positions are in the units the caller uses for <see cref="InputState.pointerPosition"/>.</summary>
    public void Move(Vector2 position) => Add(new Event(Kind.Move, position));
    public void Press(Vector2 position) => Add(new Event(Kind.Press, position));
    public void Release(Vector2 position) => Add(new Event(Kind.Release, position));
    /// <summary>The pointer left the window.</summary>
    public void Leave() => Add(new Event(Kind.Leave, default));

    public int Pending
    {
        get { lock (gate) return queue.Count; }
    }

    void Add(Event e)
    {
        lock (gate) queue.Enqueue(e);
    }

    /// <summary>Moves <paramref name="state"/> on by the events of this frame; a second press or release stays for the next.</summary>
    public void Apply(InputState state)
    {
        lock (gate)
        {
            while (queue.Count > 0)
            {
                var e = queue.Peek();
                switch (e.kind)
                {
                    case Kind.Move:
                        state.pointerPosition = e.position;
                        state.pointerPresent = true;
                        break;
                    case Kind.Leave:
                        state.pointerPresent = false;
                        break;
                    case Kind.Press or Kind.Release:
                        bool down = e.kind == Kind.Press;
                        state.pointerPosition = e.position;
                        state.pointerPresent = true;
                        if (down == state.pointerDown) break;
                        state.pointerDown = down;
                        queue.Dequeue();
                        return;
                }
                queue.Dequeue();
            }
        }
    }
}
