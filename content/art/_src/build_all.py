"""Regenerate every sprite under content/art from these scripts.

    python3 content/art/_src/build_all.py

lettering.py needs fontTools and the font packages of content/fonts (npm ci there); it is skipped
with a message when they are missing, leaving the committed lettering as it is.
"""
import importlib, os, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

ORDER = ['ui', 'fx', 'title', 'characters', 'items', 'items_later', 'mission2', 'mission1', 'mission3', 'mission7', 'mission6', 'mission9', 'mission8', 'mission5', 'mission10', 'mission4', 'mission11', 'mission12', 'mission13', 'mission14', 'hints', 'jigsaw', 'jigsaw_board', 'jigsaw_boards', 'hints_later', 'ui_windows', 'ui_desktop', 'extras']

for name in ORDER:
    importlib.import_module(name).build()
    print('built', name)
try:
    import lettering
    lettering.build()
    print('built lettering')
except (ImportError, SystemExit) as e:
    print('lettering skipped:', e)
