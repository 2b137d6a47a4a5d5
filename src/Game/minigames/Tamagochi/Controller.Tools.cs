using System.Collections;
using System.Numerics;

namespace Tamagochi;

/// <summary>The tools: taken from their buttons, carried by the finger, rubbed over Dunn.</summary>
public sealed partial class Controller
{
    /// <summary>The button of <paramref name="phase"/> is pressed: the tool is taken when it is this step's
    /// (the hose with its water running, the soap and the brush with their foam, the spray with its mask at the
    /// start of its sweep); any other button does nothing.</summary>
    public void SelectTool(int phase)
    {
        if (gameFinished || transitionMode || !currTool) return;
        if (phase != nextPhase || phase < 0 || phase >= toolsSprites.Length)
        {
            if (reminder) reminder.WrongMove();
            return;
        }
        var renderer = currTool.GetComponent<SpriteRenderer>();
        if (renderer) renderer.sprite = toolsSprites[phase];
        currTool.transform.localEulerAngles = new Vector3(0f, 0f, ToolAngles[phase]);
        currTool.SetActive(true);
        switch (Phase)
        {
            case WashingPhase.Hose:
                ToolChild(WaterChild, true);
                ManagerSound.PlaySound(hoseLoop, true, 1, ManagerSound.FLAG_PRIORITY_LOW, ManagerSound.TYPE_EFFECT);
                break;
            case WashingPhase.Soap:
            case WashingPhase.Brush:
                ToolChild(FoamChild, true);
                break;
            case WashingPhase.Spray:
                ToolChild(SprayChild, true);
                SprayMask().localPosition = new Vector3(maskInitialPos, 0f);
                break;
        }
    }

    /// <summary>The finger comes over Dunn with the tool: the hand goes, and the tool starts its work.</summary>
    public void AreaEnter()
    {
        if (!ToolShown || gameFinished) return;
        if (hand) hand.gameObject.SetActive(false);
        if (reminder) reminder.RightMove();
        isInArea = true;
        switch (Phase)
        {
            case WashingPhase.Soap:
            case WashingPhase.Brush:
                LoopEffect(Phase == WashingPhase.Soap ? soapLoop : brushLoop);
                if (particleBubles) particleBubles.Play();
                break;
            case WashingPhase.Spray:
                if (!isSprayRoutine) StartCoroutine(SprayAnim());
                break;
            case WashingPhase.Rag:
                LoopEffect(ragLoop);
                break;
        }
    }

    /// <summary>The finger leaves Dunn: the scrubbing sound and the bubbles stop.</summary>
    public void AreaExit()
    {
        if (Phase is WashingPhase.Soap or WashingPhase.Brush or WashingPhase.Rag)
        {
            if (particleBubles) particleBubles.Stop();
            if (currEfect) currEfect.Stop();
            currEfect = null;
        }
        isInArea = false;
    }

    /// <summary>Every frame over Dunn with the tool: the step's time runs down and its change shows.</summary>
    public void DragingArea()
    {
        if (!ToolShown || gameFinished || transitionMode) return;
        dragAcc -= Time.deltaTime;
        float k = Mathf.Clamp01(1f - dragAcc / dragDuration);
        switch (Phase)
        {
            case WashingPhase.Hose:
                SetDirt(hasBrush ? BrushAlfa * (1f - k) : 1f + (semiAlfa - 1f) * k);
                break;
            case WashingPhase.Brush:
                SetDirt(semiAlfa + (BrushAlfa - semiAlfa) * k);
                break;
            case WashingPhase.Rag:
                float g = brunnerStartColor + (1f - brunnerStartColor) * k;
                if (brunerAnim) brunerAnim.color = new Color(g, g, g, 1f);
                if (particleStars)
                {
                    if (!particleStars.isPlaying) particleStars.Play();
                    particleStars.rateOverTime = particleStarRate;
                }
                break;
        }
        if (dragAcc <= StepDoneLeft) ChangePhase();
    }

    void SetDirt(float alpha)
    {
        if (dirtImage) dirtImage.color = new Color(1f, 1f, 1f, alpha);
    }

    void LoopEffect(AudioClip? clip)
    {
        if (currEfect) currEfect.Stop();
        currEfect = ManagerSound.PlaySound(clip, true, 1, ManagerSound.FLAG_PRIORITY_LOW, ManagerSound.TYPE_EFFECT);
    }

    Transform SprayMask() => currTool!.transform.GetChild(SprayChild);

    /// <summary>One sweep of the spray's mask from the nozzle outwards, with its hiss; another follows while the
    /// finger stays over Dunn.</summary>
    IEnumerator SprayAnim()
    {
        isSprayRoutine = true;
        ManagerSound.PlaySound(sprayLoop, false, 1, ManagerSound.FLAG_PRIORITY_LOW, ManagerSound.TYPE_EFFECT);
        float t = 0f;
        while (t < sprayTime && ToolShown)
        {
            SprayMask().localPosition = new Vector3(maskInitialPos + (maskFinalPos - maskInitialPos) * MathF.Min(t / sprayTime, 1f), 0f);
            t += Time.deltaTime;
            yield return null;
        }
        isSprayRoutine = false;
        if (!ToolShown) yield break;
        if (isInArea && Phase == WashingPhase.Spray) StartCoroutine(SprayAnim());
        SprayMask().localPosition = new Vector3(maskInitialPos, 0f);
    }
}
