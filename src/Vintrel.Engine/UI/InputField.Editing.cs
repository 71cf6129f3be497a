/*
 * Changes the text from typed input and editing keys. OnUpdate hands typed text to Insert and key
 * presses to HandleKey; their text changes go through Commit, which stores the string, refreshes
 * the label and notifies. TryInsert is the filter for new characters, shared with SetText, and
 * works on the _edit buffer that its caller has filled. Caret steps and deletions treat a
 * surrogate pair as one unit.
 */
using Vintrel.Engine.Input;

namespace Vintrel.Engine.UI;

public sealed partial class InputField
{
    /// <summary>Inserts typed text at the caret, dropping what the content type or the limit refuses.</summary>
    private void Insert(string typed)
    {
        _edit.Clear();
        _edit.Append(_text);
        var at = _caret;
        for (var i = 0; i < typed.Length; i++)
        {
            var units = UnitLength(typed, i);
            if (TryInsert(typed, i, units, at))
            {
                at += units;
            }

            i += units - 1;
        }

        if (at == _caret)
        {
            return;
        }

        // The caret moves before Commit so that OnValueChanged listeners find it matching the new
        // text.
        _caret = at;
        Commit(_edit.ToString(), notify: true);
    }

    /// <summary>Inserts one character (or surrogate pair) of <paramref name="source"/> into the edit buffer when
    /// allowed there.</summary>
    private bool TryInsert(string source, int index, int units, int at)
    {
        var c = source[index];
        // With a limit of 5 and 4 units held, a surrogate pair is refused whole, yet a later
        // single character still fits.
        if (char.IsControl(c) || (_characterLimit > 0 && _edit.Length + units > _characterLimit))
        {
            return false;
        }

        if (_contentType != ContentType.Standard)
        {
            // Nothing may go in front of a leading minus: in "-5" a 3 is refused at index 0 but
            // gives "-35" at index 1.
            var signed = _edit.Length > 0 && _edit[0] == '-';
            var allowed = c switch
            {
                >= '0' and <= '9' => !(signed && at == 0),
                '-' => at == 0 && !signed,
                '.' => _contentType == ContentType.DecimalNumber && !(signed && at == 0) && !ContainsDot(),
                _ => false,
            };
            if (!allowed)
            {
                return false;
            }
        }

        _edit.Insert(at, source.AsSpan(index, units));
        return true;
    }

    private bool ContainsDot()
    {
        for (var i = 0; i < _edit.Length; i++)
        {
            if (_edit[i] == '.')
            {
                return true;
            }
        }

        return false;
    }

    private void HandleKey(Key key)
    {
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                var back = _caret >= 2 && char.IsSurrogatePair(_text[_caret - 2], _text[_caret - 1]) ? 2 : 1;
                // Lowered first, since the new caret is also where the removal starts: "abc" with
                // caret 2 becomes "ac" with caret 1.
                _caret -= back;
                Commit(_text.Remove(_caret, back), notify: true);
                break;
            case Key.Delete when _caret < _text.Length:
                Commit(_text.Remove(_caret, UnitLength(_text, _caret)), notify: true);
                break;
            case Key.Left when _caret > 0:
                CaretPosition = _caret - (_caret >= 2 && char.IsSurrogatePair(_text[_caret - 2], _text[_caret - 1]) ? 2 : 1);
                break;
            case Key.Right when _caret < _text.Length:
                CaretPosition = _caret + UnitLength(_text, _caret);
                break;
            case Key.Home:
                CaretPosition = 0;
                break;
            case Key.End:
                CaretPosition = _text.Length;
                break;
            case Key.Enter:
                // Submit listeners run while the field is still focused. EndEdit then clears
                // _focused, which stops the loop in OnUpdate, so this field does not read events
                // that follow Enter in the same frame.
                OnSubmit.Invoke(_text);
                EndEdit();
                break;
        }
    }

    /// <summary>2 at the start of a surrogate pair, so an emoji is typed, limited and erased as a whole.</summary>
    private static int UnitLength(string s, int index) =>
        index + 1 < s.Length && char.IsSurrogatePair(s[index], s[index + 1]) ? 2 : 1;
}
