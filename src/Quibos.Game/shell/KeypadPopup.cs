using Quibos.Engine;
using Quibos.Engine.Localisation;
using Quibos.Engine.Randomness;
using Quibos.Engine.Rendering;
using Quibos.Engine.UI;

namespace Quibos.Game.Shell;

/// <summary>
/// The parental gate: a random four-digit code spelled out in words of the current language; only someone who can read
/// the words and type the digits gets through. A fresh code is drawn every time the keypad opens.
/// </summary>
/// <remarks>
/// Digits are kept in reading order: the first digit typed is compared with the first word of the code. In Arabic the
/// words read from the right, so the slots fill from the right too, each digit under the word it answers.
/// </remarks>
public sealed class KeypadPopup : Popup
{
    const float CheckPause = 0.75f;
    static readonly string[] DigitTerms =
    {
        "parental_lock_zero", "parental_lock_one", "parental_lock_two", "parental_lock_three", "parental_lock_four",
        "parental_lock_five", "parental_lock_six", "parental_lock_seven", "parental_lock_eight", "parental_lock_nine",
    };
    static readonly string[] Numerals = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    public Text[] entries = Array.Empty<Text>();
    public Text? statusText;
    public Text? targetText;
    /// <summary>The grown-up instruction line, written in the current language on every opening.</summary>
    public Text? instructionText;
    public string instructionTerm = "parental_lock_instruction";
    public string defaultFont = Fonts.Sans;
    public string arabicFont = Fonts.Arabic;
    /// <summary>The typed digits in the order they were typed; −1 where none is yet.</summary>
    public int[] enteredCode = new int[4];
    public int[] targetCode = new int[4];
    /// <summary>How many digits have been typed: the reading-order place of the next one.</summary>
    public int currentEntryIndex;
    public bool inputEnabled;
    public string[] numberNames = new string[10];

    public static readonly Color CorrectColour = Color.FromHex(0x2FB344);
    public static readonly Color ErrorColour = Color.FromHex(0xE5484D);

    static bool IsArabic => LocalisationPackage.CurrentLanguage == "Arabic";

    /// <summary>The slot that shows the digit at reading-order place <paramref name="place"/>.</summary>
    int SlotFor(int place) => IsArabic ? entries.Length - 1 - place : place;

    protected override void OnEnable()
    {
        string font = IsArabic ? arabicFont : defaultFont;
        if (statusText != null) statusText.FontId = font;
        if (targetText != null) targetText.FontId = font;
        for (int i = 0; i < numberNames.Length; i++) numberNames[i] = LocalisationPackage.Translate(DigitTerms[i]);
        if (instructionText != null)
        {
            instructionText.FontId = font;
            ShowWords(instructionText, LocalisationPackage.Translate(instructionTerm));
        }
        Reset();
    }

    public void Reset()
    {
        currentEntryIndex = 0;
        for (int i = 0; i < entries.Length; i++) entries[i].Value = "";
        for (int i = 0; i < enteredCode.Length; i++) enteredCode[i] = -1;
        if (statusText != null)
        {
            statusText.Value = "";
            statusText.Color = Color.White;
        }
        for (int i = 0; i < targetCode.Length; i++) targetCode[i] = RandomSource.Range(0, 10);
        if (targetText != null)
            ShowWords(targetText, string.Join("-", numberNames[targetCode[0]], numberNames[targetCode[1]], numberNames[targetCode[2]], numberNames[targetCode[3]]));
        inputEnabled = true;
    }

    public void KeypadButtonPressed(int index)
    {
        if (!inputEnabled || index < 0 || index > 9 || currentEntryIndex >= enteredCode.Length) return;
        int slot = SlotFor(currentEntryIndex);
        if (slot >= 0 && slot < entries.Length) entries[slot].Value = Numerals[index];
        enteredCode[currentEntryIndex] = index;
        currentEntryIndex++;
        if (currentEntryIndex >= enteredCode.Length) CheckEnteredCode();
        GameRuntime.Current.Audio.PlayOneShot("ui_keypad_digit");
    }

    public void DeleteButtonPressed()
    {
        if (!inputEnabled || currentEntryIndex == 0) return;
        currentEntryIndex--;
        int slot = SlotFor(currentEntryIndex);
        if (slot >= 0 && slot < entries.Length) entries[slot].Value = "";
        enteredCode[currentEntryIndex] = -1;
        GameRuntime.Current.Audio.PlayOneShot("ui_keypad_backspace");
    }

    public void CheckEnteredCode()
    {
        inputEnabled = false;
        bool correct = true;
        for (int i = 0; i < targetCode.Length; i++) correct &= enteredCode[i] == targetCode[i];
        if (correct)
        {
            SetStatus("parental_lock_correct", CorrectColour);
            Invoke(nameof(Complete), CheckPause);
            GameRuntime.Current.Audio.PlayOneShot("ui_keypad_correct");
        }
        else
        {
            SetStatus("parental_lock_error", ErrorColour);
            Invoke(nameof(Reset), CheckPause);
            GameRuntime.Current.Audio.PlayOneShot("ui_keypad_incorrect");
        }
    }

    public void Complete() => ButtonPressed(true);

    void SetStatus(string term, Color colour)
    {
        if (statusText == null) return;
        ShowWords(statusText, LocalisationPackage.Translate(term));
        statusText.Color = colour;
    }

    static void ShowWords(Text label, string words) => Core.ReadingDirection.Show(label, words);
}
