/*
 * Assembles the sound quiz's widgets, sounds and question data and wires them to a
 * SoundQuizController, which receives the button presses. Build is the entry: it makes the classic
 * frame, creates the controller, then runs one builder per page. Each builder stores the widgets
 * it makes in the controller's fields and passes the controller's methods to the buttons as
 * handlers. The controller must therefore exist before the builders run, and it is handed to the
 * frame only once they have filled it.
 */
using Guide;
using Qiro;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.SoundQuiz;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.SoundQuiz.SoundQuizLayout;
using Q = StickPlay.Game.Contents.SoundQuiz.SoundQuizController.QuizTheme;

[assembly: ContentGame<SoundQuizScene>(SoundQuizScene.Code)]

namespace StickPlay.Game.Contents.SoundQuiz;

/// <summary>The sound quiz's scene: the classic frame, the selection screen, the stage and the end page.</summary>
public sealed class SoundQuizScene : IContentScene
{
    /// <summary>
    /// Has to remain a compile-time constant, because the assembly attribute above takes it as an
    /// argument.
    /// </summary>
    public const string Code = "qe_vo_zu_0006_uah9";

    /// <summary>The answers of each theme, ten each: the phrase key's tail and its Korean fallback.</summary>
    public static readonly (string Key, string Text)[][] Answers =
    [
        [("dog", "강아지"), ("cat", "고양이"), ("cow", "소"), ("hen", "닭"), ("duck", "오리"), ("pig", "돼지"), ("sheep", "양"), ("horse", "말"), ("lion", "사자"), ("frog", "개구리")],
        [("rain", "비"), ("thunder", "천둥"), ("wind", "바람"), ("wave", "파도"), ("stream", "시냇물"), ("bird", "새"), ("cicada", "매미"), ("fire", "모닥불"), ("leaves", "낙엽"), ("snow", "눈 밟기")],
        [("bell", "초인종"), ("phone", "전화기"), ("clock", "시계"), ("kettle", "주전자"), ("water", "수도꼭지"), ("door", "문"), ("car", "자동차"), ("brush", "칫솔"), ("camera", "사진기"), ("piano", "피아노")],
    ];

    /// <summary>
    /// The steps depend on each other: the controller needs the kit's hub and main object, and the
    /// page builders need the kit's pages and the controller.
    /// </summary>
    public static void Build()
    {
        // The kit and the controller receive this same array, so a change to its order or length
        // reaches both.
        var sfx = new AudioClip?[] { AudioClip.Load("sq_claim"), AudioClip.Load("sq_result"), AudioClip.Load("sq_na_first"), AudioClip.Load("sq_curtain") };
        var click = AudioClip.Load("sq_button");
        var kit = ClassicKit.Build(new ClassicKitSetup
        {
            Background = L.Background,
            GuidePages = ClassicKit.GuidePages("sound_quiz_guide_01", "sound_quiz_guide_02"),
            ButtonSound = click,
            SfxClips = sfx,
        });
        // The two audio sources are separate components on the main object, so the quiz sound and
        // the narration each have their own clip and volume.
        var game = new SoundQuizController
        {
            hub = kit.Hub,
            quizAudioSource = kit.Main.AddComponent<AudioSource>(),
            narrationAudioSource = kit.Main.AddComponent<AudioSource>(),
            sfxClips = sfx,
            bgmClip = AudioClip.Load("sq_bgm_end"),
            soundQuizDB = Database(),
        };
        // Passed to the builders as the press sound for their buttons; it plays through the hub
        // with the same clip the kit was given.
        void Sound() => kit.Hub.PlayButtonAudio(click);
        BuildSelection(kit.Pages, game, Sound);
        BuildStage(kit.Pages, game, Sound);
        BuildEnd(kit.Pages, game, Sound);
        // Comes last so that the controller joins the frame with its page, text and button fields
        // already set.
        kit.AddMain(game);
    }

    /// <summary>
    /// Turns the Answers table into question data, all of it during Build: 3 themes of 10 answers
    /// with 4 clips each make 120 clip loads. Ten entries per theme match the indexes 0 to 9 that
    /// SoundQuizRules.Shuffle yields.
    /// </summary>
    private static SoundQuizController.SoundQuizDB Database()
    {
        // One key drives every asset name. The first animal, "dog", gets the id animal_01, the
        // phrase sound_quiz_answer_dog and the clips sq_dog_b, sq_dog_y, sq_dog_o and sq_dog_g.
        // The clip suffixes follow the colour order of SoundQuizRules.PollOrder, so reordering
        // them would shift which sound sits at which index.
        SoundQuizController.QuizData[] Theme(int t, string name) => Answers[t].Select((a, i) => new SoundQuizController.QuizData
        {
            id = name + "_" + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture),
            answerTextShrase = "sound_quiz_answer_" + a.Key,
            answerFallback = a.Text,
            answerSprite = SoundQuizArt.Picture(a.Key),
            audioClips = new[] { "b", "y", "o", "g" }.Select(c => (AudioClip?)AudioClip.Load("sq_" + a.Key + "_" + c)).ToArray(),
        }).ToArray();
        // The numbers are row positions in Answers, so moving a row there means changing them
        // here.
        return new() { animalQuiz = Theme(0, "animal"), natureQuiz = Theme(1, "nature"), dailyQuiz = Theme(2, "daily") };
    }

    private static void BuildSelection(Transform pages, SoundQuizController game, Action sound)
    {
        var page = new SceneObject("QuizSelect", pages);
        var ui = page.Transform;
        SceneKit.Phrase(ui, "Title", L.SelectTitle, 48, SceneKit.Ink, "sound_quiz_select_title", "몇 문제를 풀까요? 주제를 골라요!");
        SceneKit.Button(ui, "NumDownBtn", L.NumDown, L.Next, "-", 56, 2, game.QuizNumDownBtn, sound);
        // The starting text agrees with SoundQuizRules.DefaultQuizNum for every age but 3, where
        // the default is 3.
        game.quizSelectNumText = SceneKit.Label(ui, "QuizNum", L.NumText, 64, SceneKit.Ink, "5");
        SceneKit.Button(ui, "NumUpBtn", L.NumUp, L.Next, "+", 56, 2, game.QuizNumUpBtn, sound);
        // The position in this list picks both the grid cell and the entry of ThemeColors, so the
        // two lists must keep the same order.
        var themes = new (string Name, string Text, Q Theme)[] { ("AnimalBtn", "동물", Q.Animal), ("NatureBtn", "자연", Q.Nature), ("DailyBtn", "생활", Q.Daily), ("AllBtn", "모두", Q.All) };
        for (int i = 0; i < themes.Length; i++)
        {
            // The copy is needed because the click handler runs later: a for loop shares one i
            // among its lambdas, so reading themes[i] there would use the final value, 4, and fall
            // outside the array.
            var t = themes[i];
            SceneKit.Button(ui, t.Name, L.ThemeGrid.PlaceOf(i, themes.Length, L.ThemesAt), L.ThemeColors[i], t.Text, 52, 2, () => game.SelectThemeToggleBtn(t.Theme), sound);
        }
        game.quizSelectUI = page;
    }

    /// <summary>
    /// The stage card holds the picture, the hint layer and the curtain as siblings. The question
    /// mark and magnifier are children of the hint layer and so belong to it, while the curtain can
    /// be handled apart from both.
    /// </summary>
    private static void BuildStage(Transform pages, SoundQuizController game, Action sound)
    {
        var page = new SceneObject("MainStage", pages);
        var ui = page.Transform;
        game.quizThemeText = SceneKit.Phrase(ui, "ThemeText", L.ThemeText, 48, SceneKit.Ink, "theme_all", "");
        game.quizCountText = SceneKit.Label(ui, "QuizCount", L.CountText, 52, SceneKit.Ink, "1/5");
        var stage = SceneKit.Card(ui, "Stage", L.StageCard, L.Stage, SceneKit.Ink, 6, roundness: 0.08f).Transform;
        game.stageQuizImg = SceneKit.Widget<Image>(stage, "QuizImg", L.Picture, depth: 1);
        var hint = SceneKit.Panel(stage, "HintLayer", L.Picture, new Color(0.35f, 0.3f, 0.45f), depth: 3, roundness: 0.08f);
        game.hintObj = hint.SceneObject;
        game.questionMarkObj = SceneKit.Label(hint.Transform, "QuestionMark", L.QuestionMark, 180, Color.White, "?", depth: 4).SceneObject;
        game.questionMarkAni = game.questionMarkObj.AddComponent<Animator>();
        // The pop scales from 0 to 1.3 at 0.4 s and back to 1 at 0.8 s, the same scale the rest
        // state holds, so going from one to the other makes no jump. State names come from the
        // controller's constants, which keeps them equal to the names it uses.
        game.questionMarkAni.Controller = new AnimatorController("QuestionMark")
            .State(SoundQuizController.QuestionMarkRest, new AnimationClip(SoundQuizController.QuestionMarkRest, 0.1f).Resize(0, System.Numerics.Vector3.One))
            .State(SoundQuizController.QuestionMarkState, new AnimationClip(SoundQuizController.QuestionMarkState, L.QuestionMarkSeconds)
                .Resize(0, System.Numerics.Vector3.Zero)
                .Resize(L.QuestionMarkSeconds * 0.5f, new System.Numerics.Vector3(L.QuestionMarkPop))
                .Resize(L.QuestionMarkSeconds, System.Numerics.Vector3.One));
        // The peephole: a window in the hint layer onto the picture.
        var glass = SceneKit.Card(hint.Transform, "Magnifier", L.Magnifier, L.Stage, L.Hint, L.MagnifierRim, depth: 5, roundness: 1f);
        // A second image, separate from stageQuizImg. Neither is given a sprite here, so both have
        // to be set for each question.
        game.magnifierImg = SceneKit.Widget<Image>(glass.Transform, "Glimpse", L.Glass, depth: 6);
        game.magnifierObj = glass.SceneObject;
        game.curtainObj = SceneKit.Panel(stage, "Curtain", L.CurtainPanel, L.Curtain, depth: 6, roundness: 0.05f).SceneObject;
        var answer = SceneKit.Card(ui, "AnswerTextObj", L.AnswerText, Color.White, L.Answer, 5, roundness: 0.4f);
        game.answerText = SceneKit.Phrase(answer.Transform, "AnswerText", Place.Center(L.AnswerText.Size), 48, SceneKit.Ink, "", "", depth: 1);
        game.answerTextObj = answer.SceneObject;
        for (int i = 0; i < 4; i++)
        {
            // The slot number follows StickColours.Ids, and the same index is used for the
            // controller's speakers. That collection is not created here, so the controller must
            // already have room for four. Blue's colours stand in when an id has no colour of its
            // own.
            var id = StickColours.Ids[i];
            var colour = StickColours.Of(id) ?? StickColours.Blue;
            var mark = SceneKit.Card(ui, "Speaker" + id, L.Speakers.PlaceOf(i, 4, L.SpeakersAt), colour.Color, colour.Dark, 4, roundness: 0.5f);
            SceneKit.Label(mark.Transform, "Name", Place.Center(L.Speakers.Cell), 30, colour.TextOn, "♪ " + StickColours.NameOf(id), depth: 1);
            game.speakers[i] = mark.SceneObject;
        }
        game.hintBtn = SceneKit.Button(ui, "HintBtn", L.StageButton(0), L.Hint, "힌트", 48, 2, game.HintButton, sound);
        game.answerBtn = SceneKit.Button(ui, "AnswerBtn", L.StageButton(1), L.Answer, "정답", 48, 2, game.AnswerButton, sound);
        // Shares row 0 with the hint and complete buttons, so showing more than one of the three
        // would stack them on the same spot.
        game.nextBtn = SceneKit.Button(ui, "NextBtn", L.StageButton(0), L.Next, "다음", 48, 2, game.NextButton, sound);
        // Uses the same handler as the next button, so the press itself does not tell the
        // controller which of the two was used.
        game.completeBtn = SceneKit.Button(ui, "CompleteBtn", L.StageButton(0), L.Next, "끝", 48, 2, game.NextButton, sound);
        game.testAudioBtn = SceneKit.Button(ui, "TestAudioPlayBtn", L.TestAudioButton, L.Hint, "♪ 소리", 32, 2, game.TestAudioPlayButton, sound);
        game.mainStageUI = page;
    }

    /// <summary>
    /// Card, texts and buttons all hang directly on the page, so the texts' offsets count from the
    /// page and not from the card; their depth of 1 sets them apart from the card behind.
    /// </summary>
    private static void BuildEnd(Transform pages, SoundQuizController game, Action sound)
    {
        var page = new SceneObject("EndPage", pages);
        var ui = page.Transform;
        SceneKit.Card(ui, "EndCard", L.EndCard, new Color(1f, 0.95f, 0.7f), SceneKit.Ink, 6, roundness: 0.1f);
        game.endThemeText = SceneKit.Phrase(ui, "EndTheme", L.EndTheme, 52, SceneKit.Ink, "theme_all", "", depth: 1);
        game.endPageText = SceneKit.Phrase(ui, "EndText", L.EndText, 60, SceneKit.Ink, "end_text_00", "", depth: 1);
        SceneKit.Button(ui, "ReplayButton", L.ReplayButton, QiroPopupLayout.YesColor, "다시 하기", game.ReplayButton, sound);
        // The quit button's object also carries the page's BackKey; the replay button gets none.
        SceneKit.Button(ui, "QuitButton", L.QuitButton, QiroPopupLayout.NoColor, "그만하기", game.QuitButton, sound).SceneObject.AddComponent<BackKey>();
        game.endPageUI = page;
    }
}
