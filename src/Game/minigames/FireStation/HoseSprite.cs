namespace FireStation;

/// <summary>One hose picture: the picture itself (hidden until drawn), the pipe whose hose reaches the fire,
/// and whether it has been shown in this game.</summary>
public sealed class HoseSprite
{
    /// <summary>The picture; its child k (1 to 3) is the hose segment fed by pipe k, and a particle emitter
    /// among its children is the water jet.</summary>
    public GameObject? hoseImg;
    /// <summary>The pipe (1 to 3) whose hose leads to the spraying end.</summary>
    public int correct;
    public bool hasApeared;

    /// <summary>Segment <paramref name="pipe"/> of the picture, or null when the picture lacks it.</summary>
    public SpriteRenderer? Segment(int pipe)
    {
        if (!hoseImg || pipe < 1 || pipe >= hoseImg.transform.childCount) return null;
        return hoseImg.transform.GetChild(pipe).GetComponent<SpriteRenderer>();
    }

    /// <summary>The fire at the spraying end (the picture's child 0), which goes out under the jet.</summary>
    public Animator? Flame => hoseImg && hoseImg.transform.childCount > 0 ? hoseImg.transform.GetChild(0).GetComponent<Animator>() : null;

    public ParticleSystem? Jet => hoseImg ? hoseImg.GetComponentInChildren<ParticleSystem>(true) : null;
}
