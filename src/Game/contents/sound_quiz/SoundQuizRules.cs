using StickPlay.Game.Stick;

namespace StickPlay.Game.Contents.SoundQuiz;

/// <summary>The quiz's rules as pure functions: the laser window, question counts, themes, the shuffle.</summary>
public static class SoundQuizRules
{
    public const int QuestionCount = 10;
    public const int LaserNear = 20, LaserFar = 300;
    public const float VolumeSpan = 280f;

    /// <summary>The colours in the order the laser poll reads them; the first in range is heard.</summary>
    public static readonly EVelloStickID[] PollOrder = [EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green];

    public static bool InLaserWindow(int length) => length > LaserNear && length < LaserFar;

    /// <summary>The volume a laser length asks for; the audio source keeps it within 0-1.</summary>
    public static float LaserVolume(int length) => (VolumeSpan - length) / VolumeSpan;

    /// <summary>What the source plays: full volume at age 3, else the asked volume kept within 0-1.</summary>
    public static float PlayedVolume(int age, float asked) => age == 3 ? 1f : Math.Clamp(asked, 0f, 1f);

    /// <summary>The index (0-3) of the first colour whose length is in the window, or -1.</summary>
    public static int FirstInRange(IReadOnlyList<int> lengths)
    {
        for (int i = 0; i < lengths.Count; i++) if (InLaserWindow(lengths[i])) return i;
        return -1;
    }

    /// <summary>A sound index drawn among the colours marked connected (index = colour id - 1); -1 when none is, so the draw always ends.</summary>
    public static int RandomSound(IReadOnlyList<bool> connected, Random random)
    {
        var marked = Enumerable.Range(0, connected.Count).Where(i => connected[i]).ToArray();
        return marked.Length == 0 ? -1 : marked[random.Next(marked.Length)];
    }

    public static int DefaultQuizNum(int age) => age == 3 ? 3 : 5;
    public static float HintSpeed(int age) => age == 5 ? 1.8f : 1f;

    public static int NumDown(int n) => n <= 1 ? QuestionCount : n - 1;
    public static int NumUp(int n) => n >= QuestionCount ? 1 : n + 1;

    /// <summary>The order is drawn again at a first game or when this game would run past the tenth question.</summary>
    public static bool NeedsShuffle(int totalQuizCount, int quizNum) => totalQuizCount == 0 || totalQuizCount + quizNum > QuestionCount;

    /// <summary>Entry i swapped with a drawn index, for i from 0 to 9.</summary>
    public static int[] Shuffle(Random random)
    {
        var list = Enumerable.Range(0, QuestionCount).ToArray();
        for (int i = 0; i < list.Length; i++)
        {
            int j = random.Next(0, QuestionCount);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    /// <summary>Which theme's array question q (1-based) of an all-themes game of quizNum questions takes; quizNum 1 draws.</summary>
    public static SoundQuizController.QuizTheme AllThemeOf(int quizNum, int q, Random random)
    {
        var (animalTo, natureTo) = quizNum switch
        {
            1 => (0, 0),
            2 => (1, 2),
            3 or 4 => (1, 2),
            5 => (1, 3),
            6 or 7 => (2, 4),
            8 => (2, 5),
            _ => (3, 6),
        };
        if (quizNum == 1) return (SoundQuizController.QuizTheme)random.Next(0, 3);
        if (q <= animalTo) return SoundQuizController.QuizTheme.Animal;
        if (q <= natureTo) return SoundQuizController.QuizTheme.Nature;
        return SoundQuizController.QuizTheme.Daily;
    }

    public static string ThemePhrase(SoundQuizController.QuizTheme theme) => theme switch
    {
        SoundQuizController.QuizTheme.Animal => "theme_animal",
        SoundQuizController.QuizTheme.Nature => "theme_nature",
        SoundQuizController.QuizTheme.Daily => "theme_daily",
        _ => "theme_all",
    };

    /// <summary>The age from the run state's text: above 5 gives 5, no number gives 5.</summary>
    public static int ReadAge(string? text, out string log)
    {
        if (!int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int age))
        {
            log = "Age is not number!!  age:" + text;
            return 5;
        }
        log = "age: " + age;
        return Math.Min(age, 5);
    }
}
