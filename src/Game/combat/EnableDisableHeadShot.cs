using System.Collections;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The head-shot banner: hides itself 2 s of scaled time after it is shown.</summary>
public class EnableDisableHeadShot : Behaviour
{
    private static readonly WaitForSeconds s_wait = new(2f);

    protected override void OnEnable() => StartCoroutine(DisableHeadShot());

    public IEnumerator DisableHeadShot()
    {
        yield return s_wait;
        GameObject.SetActive(false);
    }
}
