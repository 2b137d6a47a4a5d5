using System.Collections;
using System.Numerics;

namespace Helicopter;

/// <summary>What the scenery reports: crashes, cards, recycled buildings, the storm cloud and the laps.</summary>
public sealed partial class Controller
{
    /// <summary>A windmill was hit: sparks, a bump and a shake, the flight slows and picks up again, Heli blinks.</summary>
    public void HitObstacle()
    {
        if (heliInvencible) return;
        if (crashPS)
        {
            if (heliTrans) crashPS.transform.position = heliTrans.position;
            crashPS.Play();
        }
        ManagerSound.PlayEffect(crashEffect);
        Handheld.Vibrate();
        Parallax.speedScale = lowSpeed;
        StartCoroutine(HeliRespawn());
        speedRoutine = StartCoroutine(ChangeSpeed(Parallax.speedScale, 1f));
    }

    IEnumerator HeliRespawn()
    {
        Log.Info("Invencible");
        heliInvencible = true;
        if (heliAnim)
        {
            heliAnim.AnimationState.SetAnimation(0, Cast.Hit, false);
            heliAnim.AnimationState.AddAnimation(0, Cast.Hit, false, 0f);
            heliAnim.AnimationState.AddAnimation(0, Cast.Idle, true, 0f);
        }
        var blink = HeliBlink;
        if (blink) blink.Blink(BlinkTime);
        yield return new WaitForSeconds(BlinkTime);
        heliInvencible = false;
        if (blink) blink.StopBlinking();
        Log.Info("NON Invencible");
    }

    /// <summary>What blinks Heli's picture, the helicopter transform's child 0.</summary>
    PuppetBlink? HeliBlink => heliTrans && heliTrans.childCount > 0 ? heliTrans.GetChild(0).GetComponent<PuppetBlink>() : null;

    /// <summary>A card was reached: a good answer, the counter, a burst of stars where it was, and a loop in the air.</summary>
    public void HitCard(Card card)
    {
        Main.Instance?.OnAnswerGoodCoinLevel(this);
        cardsCont++;
        if (cardsNumber) cardsNumber.text = cardsCont.ToString();
        Wallet.instance?.StarsExplosion(CardStars, card.transform.position, 0.5f, 25f, 0.8f, 1f, 0.3f, 1f);
        if (card.sprite) card.sprite.enabled = false;
        StartCoroutine(HeliAcrobatic());
    }

    IEnumerator HeliAcrobatic()
    {
        float t = 0f;
        while (t < acrobaticTime)
        {
            if (heliTrans) heliTrans.localEulerAngles = new Vector3(0, 0, 360f * MathF.Min(t / acrobaticTime, 1f));
            t += Time.deltaTime;
            yield return null;
        }
    }

    /// <summary>A building went past: the bar moves on, and the building gets a picture not among the last few
    /// given, or none once the finish has begun.</summary>
    public Sprite? GetBuild()
    {
        if (progressBar && maxBuilds > 0) progressBar.SetAmount(buildsCont / (float)maxBuilds);
        buildsCont++;
        if (victory || levelBuilds.Length == 0) return null;
        if (levelBuilds.Length <= maxBuildsInCam)
        {
            // Too few pictures to keep the last ones apart: the draw could never end, so any picture will do.
            Log.Warning("Helicopter: " + levelBuilds.Length + " building pictures, more than " + maxBuildsInCam + " are needed");
            return levelBuilds[Random.Range(0, levelBuilds.Length)];
        }
        int index;
        do index = Random.Range(0, levelBuilds.Length);
        while (SameBuild(index));
        return levelBuilds[index];
    }

    /// <summary>True when <paramref name="index"/> was among the last pictures given; otherwise it joins them.</summary>
    public bool SameBuild(int index)
    {
        if (Array.IndexOf(currBuilds, index) >= 0) return true;
        if (currBuilds.Length == 0) return false;
        currBuilds[buildsSpawns] = index;
        buildsSpawns = (buildsSpawns + 1) % currBuilds.Length;
        return false;
    }

    /// <summary>Heli flew into the storm cloud: the world comes to a stop.</summary>
    public void HitSky()
    {
        if (isRoutineRunning && speedRoutine != null) StopCoroutine(speedRoutine);
        speedRoutine = StartCoroutine(ChangeSpeed(0f, 1f));
    }

    /// <summary>Heli came out of the storm cloud: back to full speed (unless the world stands quite still).</summary>
    public void OutSky()
    {
        if (isRoutineRunning && speedRoutine != null) StopCoroutine(speedRoutine);
        speedRoutine = StartCoroutine(ChangeSpeed(Parallax.speedScale, 1f));
    }

    /// <summary>A lap piece went round; true when it was the last lap and the finish has begun.</summary>
    public bool CountLap()
    {
        if (finishing || victory) return false;
        mountainLoop--;
        if (mountainLoop > 0) return false;
        StartTrancision();
        return true;
    }

    /// <summary>The last lap: the city's cards and windmills are cleared away, nothing reappears, and the finish runs.</summary>
    public void StartTrancision()
    {
        if (finishing) return;
        finishing = true;
        if (cityObjects) cityObjects.SetActive(false);
        else Log.Warning("Helicopter: no city objects to clear at the finish");
        victory = true;
        StartCoroutine(FinishRoutine());
    }

    IEnumerator FinishRoutine()
    {
        yield return new WaitForSeconds(RunOutTime);
        // Won already (the W key): no glide, no second end.
        if (ended) yield break;
        gameFinished = true;
        // A finger still down would keep lifting Heli through the glide.
        if (routineUp != null) StopCoroutine(routineUp);
        pressed = false;
        if (heliRB)
        {
            heliRB.velocity = Vector2.Zero;
            heliRB.gravityScale = 0f;
        }
        Log.Info("End");
        if (heliTrans)
        {
            var r0 = heliTrans.localRotation;
            var p0 = heliTrans.localPosition;
            var goal = new Vector3(p0.X, 0f, p0.Z);
            float t = 0f;
            while (t < GlideTime)
            {
                float k = t / GlideTime;
                if (!heliTrans) break;
                heliTrans.localRotation = Quaternion.Slerp(r0, Quaternion.Identity, k);
                heliTrans.localPosition = p0 + (goal - p0) * MathF.Min(k, 1f);
                Parallax.speedScale = realSpeed * (1f - MathF.Min(k, 1f));
                t += Time.deltaTime;
                yield return null;
            }
        }
        End(true);
    }
}
