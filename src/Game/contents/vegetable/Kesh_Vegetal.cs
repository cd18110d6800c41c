using System.Collections;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Contents.Vegetable;

/// <summary>
/// One plant of the vegetable game: it appears, grows through four stages, loses its dust patch by
/// patch, then turns into its vegetable, which talks. Every look is a baked 2D vector animation; the
/// sway and the growth poses are animator states.
/// </summary>
public sealed class Kesh_Vegetal : Component
{
    /// <summary>The sway: "VGT_R_L" (left) and "VGT_R_R" (right).</summary>
    public Animator? m_MoveLRAni;
    /// <summary>The plant's outline, shown while it waits.</summary>
    public SceneObject? m_OutLine;
    /// <summary>The vegetable's picture, shown during the second voice line.</summary>
    public SceneObject? m_ImgObj;
    public SceneObject? m_ChangeEff;
    /// <summary>Growth poses: "plantdefult", and "plantmove" with the stage number 0 to 3.</summary>
    public Animator? m_Step1Gaf;
    public VectorAnimation? m_StartGafMovie;
    /// <summary>0 the growth, 1 the idle loop.</summary>
    public VectorAnimation?[] m_Step1GafMovie = new VectorAnimation?[2];
    /// <summary>One wipe per dust patch; their number is the number of patches.</summary>
    public VectorAnimation?[] m_DustGafMovie = [];
    public VectorAnimation? m_ChangeGafMovie;
    /// <summary>The vegetable: 0 body, 1 speaking, 2 silent.</summary>
    public VectorAnimation?[] m_EndGafMovie = new VectorAnimation?[3];
    /// <summary>
    /// The growth clip's frames for each stage (0 to 3) and the idle loop's for each number of stages done
    /// (0 to 4): one growth clip plays every stage, so the plant's look is set by stage before it plays.
    /// </summary>
    public IReadOnlyList<Sprite>?[] m_GrowthFrames = new IReadOnlyList<Sprite>?[VegetableRules.Stages];
    public IReadOnlyList<Sprite>?[] m_IdleFrames = new IReadOnlyList<Sprite>?[VegetableRules.Stages + 1];

    public bool m_IsStart;
    public bool m_IsStep1;
    public bool m_IsStep2;
    public int m_StepCount1;
    public int m_StepCount2;
    public bool m_IsStep1_Click;

    /// <summary>The change clip plays from this frame.</summary>
    public const int ChangeStartFrame = 11;

    /// <summary>Fully grown.</summary>
    public bool GameCheck1 => m_IsStep1;

    /// <summary>Fully dusted.</summary>
    public bool GameCheck2 => m_IsStep2;

    private VectorAnimation? Growth => m_Step1GafMovie.Length > 0 ? m_Step1GafMovie[0] : null;
    private VectorAnimation? Idle => m_Step1GafMovie.Length > 1 ? m_Step1GafMovie[1] : null;

    public void VegetalReSet()
    {
        StopAllRoutines();
        m_ImgObj?.SetActive(false);
        m_IsStart = m_IsStep1 = m_IsStep2 = false;
        m_IsStep1_Click = false;
        m_StepCount1 = m_StepCount2 = 0;
        m_ChangeEff?.SetActive(false);
        StopHide(m_StartGafMovie);
        m_ChangeGafMovie?.Hide();
        StopHide(Growth);
        StopHide(Idle);
        SetStageLook(0);
        // The dust lies on the grown plant's leaves: it is made ready here and comes when the plant has grown.
        foreach (var dust in m_DustGafMovie)
        {
            if (dust == null) continue;
            dust.Stop();
            dust.GotoFrame(0);
            dust.Hide();
        }
        foreach (var end in m_EndGafMovie) StopHide(end);
        m_OutLine?.SetActive(true);
    }

    public void VegetalSet() => this.StartRoutine(nameof(VegetalStart));

    public IEnumerator VegetalStart()
    {
        ShowPlay(m_StartGafMovie);
        m_Step1Gaf?.Play("plantdefult");
        var look = new WaitSeconds(0.1f);
        while (m_StartGafMovie != null && m_StartGafMovie.IsPlaying) yield return look;
        m_StartGafMovie?.Hide();
        ShowPlay(Idle);
        m_IsStart = true;
    }

    /// <summary>Starts the next growth stage, unless the plant has not appeared yet or is growing.</summary>
    public void NextStep1()
    {
        if (!m_IsStart || m_IsStep1_Click) return;
        m_IsStep1_Click = true;
        this.StartRoutine(nameof(Step1));
    }

    private IEnumerator Step1()
    {
        var tick = new WaitSeconds(0.01f);
        while (m_StartGafMovie != null && m_StartGafMovie.IsPlaying) yield return tick;
        m_StartGafMovie?.Hide();
        Idle?.Hide();
        m_Step1Gaf?.Play(VegetableRules.GrowthState(m_StepCount1));
        var growth = Growth;
        if (growth != null && m_StepCount1 < m_GrowthFrames.Length && m_GrowthFrames[m_StepCount1] is { } frames) growth.Frames = frames;
        ShowPlay(growth);
        ForAllSticks((c, id) => c.DoMgrVelloStickRequestVibration(id, 1, 50, 50));

        while (growth != null && growth.IsPlaying) yield return tick;
        StopHide(growth);
        SetStageLook(m_StepCount1 + 1);
        ShowPlay(Idle);
        ForAllSticks((c, id) => c.DoMgrVelloStickRequestIMUStart(id, EIMUMode.Velocity_Rotation, 0, EIMUSkipEnable.Disable));
        yield return tick;

        m_StepCount1++;
        if (m_StepCount1 == VegetableRules.Stages)
        {
            m_IsStep1 = true;
            foreach (var dust in m_DustGafMovie) dust?.Show();
        }
        m_IsStep1_Click = false;
    }

    /// <summary>Wipes the next dust patch; the wipes do not wait for each other.</summary>
    public void NextStep2()
    {
        if (m_IsStart) this.StartRoutine(nameof(Dust));
    }

    private IEnumerator Dust()
    {
        if (m_StepCount2 >= m_DustGafMovie.Length) yield break;
        var dust = m_DustGafMovie[m_StepCount2];
        dust?.Play();
        m_StepCount2++;
        if (m_StepCount2 == m_DustGafMovie.Length) m_IsStep2 = true;
        var look = new WaitSeconds(0.1f);
        while (dust != null && dust.IsPlaying) yield return look;
        dust?.Hide();
    }

    public void ChangeVegetalSet()
    {
        m_ChangeEff?.SetActive(true);
        StopHide(Growth);
        StopHide(Idle);
        if (m_ChangeGafMovie == null) return;
        m_ChangeGafMovie.Show();
        m_ChangeGafMovie.Play(ChangeStartFrame);
    }

    public void ChangeVegetalReset() => m_ChangeGafMovie?.Hide();

    public void VoiceIdle()
    {
        for (int i = 0; i < 2 && i < m_EndGafMovie.Length; i++)
        {
            var clip = m_EndGafMovie[i];
            if (clip == null) continue;
            clip.Show();
            clip.Stop();
            clip.Play();
        }
    }

    /// <summary>Shows clip <paramref name="truenum"/> in step with the body and hides clip <paramref name="falsenum"/>.</summary>
    public void VoiceVegetal(int truenum, int falsenum)
    {
        int frame = m_EndGafMovie.Length > 0 && m_EndGafMovie[0] != null ? m_EndGafMovie[0]!.CurrentFrame : 0;
        if (truenum >= 0 && truenum < m_EndGafMovie.Length && m_EndGafMovie[truenum] is { } on)
        {
            on.Show();
            on.Play(frame % Math.Max(1, on.FrameCount));
        }
        if (falsenum >= 0 && falsenum < m_EndGafMovie.Length) m_EndGafMovie[falsenum]?.Hide();
    }

    public void LRAni(string aniname) => m_MoveLRAni?.Play(aniname);

    public void SetImg(bool imgactive) => m_ImgObj?.SetActive(imgactive);

    // The idle loop shows the plant with that many stages done.
    private void SetStageLook(int stagesDone)
    {
        var idle = Idle;
        if (idle != null && stagesDone >= 0 && stagesDone < m_IdleFrames.Length && m_IdleFrames[stagesDone] is { } frames) idle.Frames = frames;
    }

    private static void ShowPlay(VectorAnimation? clip)
    {
        if (clip == null) return;
        clip.Show();
        clip.Play();
    }

    private static void StopHide(VectorAnimation? clip)
    {
        if (clip == null) return;
        clip.Stop();
        clip.Hide();
    }

    private static void ForAllSticks(Action<ZSManagerVelloStickController, EVelloStickID> request)
    {
        var controller = ZSManagerVelloStickController.Instance;
        if (controller == null) return;
        for (int id = 1; id <= 4; id++) request(controller, (EVelloStickID)id);
    }
}

/// <summary>A board of the final result: two pictures and no behaviour.</summary>
public sealed class Kesh_VegetalResultBorad : Component
{
    public StickPlay.Platform.UI.UISprite? m_AnimalImg;
    public StickPlay.Platform.UI.UISprite? m_ResultImg;
}
