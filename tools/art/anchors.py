"""Shared face geometry of both characters (viewBox units, 1000 x 2000 canvas, symmetric about x = 500).
The makeup layers are drawn once for both characters, so everything here is the same for A and B."""
from svgkit import Half, mirror_d, both, scale_d

PLUM = "#5B3A5E"
TINT, TSH = "#FF00FF", "#C000C0"
SW, SW2, SW3 = 12, 9, 6

HEAD_C = (500, 410)
EYE_L_C, EYE_R_C = (398, 474), (602, 474)
CHEEK_L, CHEEK_R = (370, 574), (630, 574)
MOUTH_C = (500, 616)

# eye opening of the left (screen-left) eye; the right one is its mirror image
EYE_OPEN_L = ("M 336 466 C 350 420 424 402 458 430 C 470 446 470 494 454 518 "
              "C 432 544 372 544 352 520 C 338 504 333 484 336 466 Z")
# upper lid band (filled) and lower lid line (stroked), redrawn on top by every eyes layer
LID_L = ("M 318 466 C 334 408 428 382 466 420 C 472 428 474 436 472 444 "
         "C 466 440 462 434 456 432 C 424 406 352 422 338 468 C 332 471 324 471 318 466 Z")
LOWER_L = "M 362 531 C 388 545 428 543 448 525"
CREASE_L = "M 344 418 C 366 390 426 382 460 404"
IRIS_L = (398, 474, 48, 60)          # neutral iris: cx cy rx ry
LID_TOP = ((318, 466), (334, 408), (428, 382), (466, 420))   # outer edge of the lid band (cubic)
LASH_TOP = ((314, 470), (329, 402), (430, 376), (470, 418))  # lash line used by the mascara layers
LOW_LINE = ((362, 531), (388, 545), (428, 543), (448, 525))
MOUTH = "M 470 606 C 484 622 516 622 530 606"

# a closed eye (a blink): the lid over the eye opening, its top on LID_TOP, and the lash line curved down
CLOSED_LID_L = ("M 318 466 C 334 408 428 382 466 420 C 480 440 478 500 458 526 "
                "C 434 554 370 554 346 528 C 328 508 312 488 318 466 Z")
CLOSED_LINE_L = "M 322 472 C 350 514 430 518 468 470"
CLOSED_LASHES_L = "M 336 490 L 318 504 M 352 501 L 340 519 M 370 507 L 364 526"

def closed_lash_line():
    """the lash line and lashes of both closed eyes, drawn over the lid"""
    from svgkit import path
    return path(both(CLOSED_LINE_L), stroke=PLUM, sw=9) + path(both(CLOSED_LASHES_L), stroke=PLUM, sw=6)

def head_outline():
    h = Half((500, 145))
    h.C(388, 145, 292, 205, 280, 325)
    h.C(272, 405, 272, 475, 284, 535)
    h.C(300, 610, 410, 676, 500, 676)
    return h

HEAD = head_outline().sym()
# the head shrunk by about half an outline width: makeup clipped to it never tints the plum outline
HEAD_INNER = scale_d(HEAD, 500, 410, (456 - 16) / 456, (531 - 14) / 531)

def eye_clips():
    return (f'    <clipPath id="eyeL"><path d="{EYE_OPEN_L}"/></clipPath>\n'
            f'    <clipPath id="eyeR"><path d="{mirror_d(EYE_OPEN_L)}"/></clipPath>\n')

def head_clip(ident="face"):
    return f'    <clipPath id="{ident}"><path d="{HEAD_INNER}"/></clipPath>\n'
