#!/usr/bin/env python3
"""Sends instant clicks (press and release in one request) to the X display, as a touchpad tap does.

Usage: quick_click.py X Y [DELAY_SECONDS] [COUNT] [INTERVAL_SECONDS]
"""
import ctypes
import sys
import time

x, y = int(sys.argv[1]), int(sys.argv[2])
delay = float(sys.argv[3]) if len(sys.argv) > 3 else 0.0
count = int(sys.argv[4]) if len(sys.argv) > 4 else 1
interval = float(sys.argv[5]) if len(sys.argv) > 5 else 1.0

xlib = ctypes.CDLL("libX11.so.6")
xtst = ctypes.CDLL("libXtst.so.6")
xlib.XOpenDisplay.restype = ctypes.c_void_p
xlib.XFlush.argtypes = [ctypes.c_void_p]
xtst.XTestFakeMotionEvent.argtypes = [ctypes.c_void_p, ctypes.c_int, ctypes.c_int, ctypes.c_int, ctypes.c_ulong]
xtst.XTestFakeButtonEvent.argtypes = [ctypes.c_void_p, ctypes.c_uint, ctypes.c_int, ctypes.c_ulong]
xtst.XTestFakeKeyEvent.argtypes = [ctypes.c_void_p, ctypes.c_uint, ctypes.c_int, ctypes.c_ulong]

display = xlib.XOpenDisplay(None)
if not display:
    sys.exit("quick_click: no X display")

time.sleep(delay)
for _ in range(count):
    xtst.XTestFakeMotionEvent(display, -1, x, y, 0)
    xtst.XTestFakeButtonEvent(display, 1, 1, 0)
    xtst.XTestFakeButtonEvent(display, 1, 0, 0)
    xlib.XFlush(display)
    time.sleep(interval)
